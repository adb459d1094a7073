/*
 * Serves files out of a zip archive by their normalised paths. An instance comes only from opening
 * a path, which reads every entry against its recorded length and checksum first, so later reads
 * can rely on the recorded lengths.
 */
using System.IO.Compression;

namespace Corv.Engine;

/// <summary>Content in a zip archive, which it owns. Once disposed it holds nothing.</summary>
internal sealed class ArchiveSource : IContentSource, IDisposable
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> entries;

    private ArchiveSource(ZipArchive archive, Dictionary<string, ZipArchiveEntry> entries)
    {
        this.archive = archive;
        this.entries = entries;
    }

    /// <summary>Null when the file is missing, unreadable or damaged anywhere.</summary>
    public static ArchiveSource? Open(string path)
    {
        ZipArchive? archive = null;
        try
        {
            archive = ZipFile.OpenRead(path);
            var entries = ArchiveFiles.Of(archive);
            if (entries.Values.All(IsUndamaged))
            {
                return new ArchiveSource(archive, entries);
            }
        }
        catch (Exception exception)
            when (exception is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
        }

        // Reached when an entry is damaged or an exception was caught; the archive is still null
        // if opening it was what failed.
        archive?.Dispose();
        return null;
    }

    public bool Exists(string path) => entries.ContainsKey(path);

    public byte[] ReadBytes(string path)
    {
        // Throws for a path that isn't in the archive, so existence has to be checked beforehand.
        var entry = entries[path];
        using var content = entry.Open();
        var bytes = new byte[entry.Length];
        content.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// Includes subfolders. The added slash keeps "ui" from matching "uikit/a.png", and an empty
    /// folder lists everything.
    /// </summary>
    public IEnumerable<string> ListFiles(string folder) =>
        entries.Keys.Where(path => folder.Length == 0 || path.StartsWith(folder + "/", StringComparison.Ordinal));

    public void Dispose()
    {
        // Makes later lookups find nothing instead of reaching entries of a closed archive.
        entries.Clear();
        archive.Dispose();
    }

    private static bool IsUndamaged(ZipArchiveEntry entry)
    {
        using var content = entry.Open();
        return ArchiveFiles.Matches(entry, content);
    }
}
