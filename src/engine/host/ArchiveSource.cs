using System.IO.Compression;

namespace Corv.Engine;

/// <summary>Content in a zip archive, which it owns. Once disposed it holds nothing.</summary>
internal sealed class ArchiveSource : IContentSource, IDisposable
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries = [];

    public ArchiveSource(ZipArchive archive)
    {
        this.archive = archive;
        foreach (var entry in archive.Entries.Where(entry => entry.Name.Length > 0))
        {
            entries[ContentPath.Normalize(entry.FullName)] = entry;
        }
    }

    public bool Exists(string path) => entries.ContainsKey(path);

    public byte[] ReadBytes(string path)
    {
        var entry = entries[path];
        using var content = entry.Open();
        var bytes = new byte[entry.Length];
        content.ReadExactly(bytes);
        return bytes;
    }

    public IEnumerable<string> ListFiles(string folder) =>
        entries.Keys.Where(path => folder.Length == 0 || path.StartsWith(folder + "/", StringComparison.Ordinal));

    public void Dispose()
    {
        entries.Clear();
        archive.Dispose();
    }
}
