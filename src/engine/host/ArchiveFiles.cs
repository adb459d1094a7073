using System.IO.Compression;
using System.IO.Hashing;

namespace Corv.Engine;

/// <summary>The checks that packs and bundles share. The zip reader itself hands out damaged entries without complaint.</summary>
internal static class ArchiveFiles
{
    /// <summary>A few kilobytes of archive can claim, or unpack to, any size.</summary>
    private const long MaxUnpackedBytes = 1L << 30;

    /// <summary>The archive's files by their normalised paths.</summary>
    /// <exception cref="InvalidDataException">A path is repeated or leads outside, or the files are too large.</exception>
    public static Dictionary<string, ZipArchiveEntry> Of(ZipArchive archive)
    {
        Dictionary<string, ZipArchiveEntry> files = [];
        var room = MaxUnpackedBytes;
        foreach (var entry in archive.Entries.Where(entry => entry.Name.Length > 0))
        {
            if (!ContentPath.TryNormalize(entry.FullName, out var path) || path.Length == 0 || !files.TryAdd(path, entry))
            {
                throw new InvalidDataException($"The entry {entry.FullName} is repeated or points outside its archive.");
            }

            if (entry.Length < 0 || (room -= entry.Length) < 0)
            {
                throw new InvalidDataException($"The archive unpacks to more than {MaxUnpackedBytes} bytes.");
            }
        }

        return files;
    }

    /// <summary>Whether the rest of the stream has the length and the checksum that the archive recorded for the entry.</summary>
    public static bool Matches(ZipArchiveEntry entry, Stream content)
    {
        var checksum = new Crc32();
        var left = entry.Length;
        Span<byte> buffer = stackalloc byte[32 * 1024];
        while (left >= 0 && content.Read(buffer) is > 0 and var count)
        {
            checksum.Append(buffer[..count]);
            left -= count;
        }

        return left == 0 && checksum.GetCurrentHashAsUInt32() == entry.Crc32;
    }
}
