using System.IO.Compression;
using System.IO.Hashing;

namespace Corv.Engine;

/// <summary>The zip reader hands out damaged entries without complaint, so their checksums are compared here.</summary>
internal static class Checksum
{
    /// <summary>Whether the rest of the stream is what the archive recorded for the entry.</summary>
    public static bool Matches(ZipArchiveEntry entry, Stream content)
    {
        var checksum = new Crc32();
        checksum.Append(content);
        return checksum.GetCurrentHashAsUInt32() == entry.Crc32;
    }
}
