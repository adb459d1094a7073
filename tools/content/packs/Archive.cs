/*
 * Holds files in memory until ToBytes writes them in ordinal path order with one fixed timestamp,
 * so neither the order of adding nor the clock changes the result.
 */
using System.IO.Compression;
using System.Text;

namespace Corv.ContentTool;

/// <summary>A zip archive in the making, the same bytes from the same files. Nothing is compressed, so that it opens quickly.</summary>
internal sealed class Archive
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    /// <summary>
    /// A path can be added only once; a second time throws.
    /// </summary>
    public void Add(string path, byte[] bytes) => files.Add(path, bytes);

    public void AddText(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public void AddJson(string path, object value) => AddText(path, ContentJson.ToNode(value).ToJsonString());

    public byte[] ToBytes()
    {
        using var bytes = new MemoryStream();
        // Disposing the zip writes its directory, so this block must end before the bytes are
        // taken. ToArray still works on the closed stream.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (path, file) in files)
            {
                var entry = zip.CreateEntry(path, CompressionLevel.NoCompression);
                entry.LastWriteTime = FixedTime;
                using var content = entry.Open();
                content.Write(file);
            }
        }

        return bytes.ToArray();
    }
}
