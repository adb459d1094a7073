using System.IO.Compression;

namespace Corv.Testing;

/// <summary>Makes and damages the zip archives that packs and bundles are.</summary>
public static class Archives
{
    /// <summary>The entries are stored uncompressed, so that <see cref="Damage"/> can find their text.</summary>
    public static void Write(string path, params (string Name, string Text)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var archive = new ZipArchive(File.Create(path), ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            using var writer = new StreamWriter(archive.CreateEntry(name, CompressionLevel.NoCompression).Open());
            writer.Write(text);
        }
    }

    /// <summary>Flips a bit where the file first holds those bytes, leaving its length and structure as they are.</summary>
    public static void Damage(string path, ReadOnlySpan<byte> at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.AsSpan().IndexOf(at)] ^= 1;
        File.WriteAllBytes(path, bytes);
    }
}
