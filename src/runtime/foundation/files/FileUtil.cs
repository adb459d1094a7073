using System.Text;

namespace Corv;

/// <summary>Reads and writes whole text files. A failure is logged and gives an empty or false result.</summary>
public static class FileUtil
{
    private const int HeaderLength = 4;

    // Byte-order marks first, then the ways an XML file without one begins.
    private static readonly (byte[] Header, Encoding Encoding)[] KnownHeaders =
    [
        ([0xEF, 0xBB, 0xBF], Encoding.UTF8),
        ([0xFF, 0xFE], Encoding.Unicode),
        ([0xFE, 0xFF], Encoding.BigEndianUnicode),
        ([0x3C, 0x3F, 0x78, 0x6D], Encoding.UTF8),
        ([0x3C, 0x00], Encoding.Unicode),
        ([0x00, 0x3C], Encoding.BigEndianUnicode),
    ];

    public static Encoding TryToDetectEncoding(string inFilePath, Encoding? inDefaultEncoding = null)
    {
        var firstBytes = ReadFirstBytesOfFile(inFilePath, HeaderLength);
        foreach (var (header, encoding) in KnownHeaders)
        {
            if (CheckIfBufferStartsWithHeader(firstBytes, header))
            {
                return encoding;
            }
        }
        return inDefaultEncoding ?? Encoding.Default;
    }

    /// <summary>Always as many bytes as asked for: those that a short or unreadable file lacks are zero.</summary>
    public static byte[] ReadFirstBytesOfFile(string inFilePath, int inNumBytesToRead)
    {
        var buffer = new byte[inNumBytesToRead];
        try
        {
            using var stream = OpenShared(inFilePath);
            stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // This is only a peek; the read that follows reports what is wrong with the file.
        }
        return buffer;
    }

    public static bool CheckIfBufferStartsWithHeader(ReadOnlySpan<byte> inBuffer, ReadOnlySpan<byte> inHeader) =>
        inBuffer.StartsWith(inHeader);

    public static string ReadAllText(string inFilePath, Encoding? inDefaultEncoding = null)
    {
        try
        {
            using var reader = OpenText(inFilePath, inDefaultEncoding);
            return reader.ReadToEnd();
        }
        catch (Exception exception)
        {
            Log.Error($"ReadAllText failed\n{inFilePath}\n\n{exception.Message}");
            return "";
        }
    }

    public static string[] ReadAllLines(string inFilePath, Encoding? inDefaultEncoding = null)
    {
        try
        {
            using var reader = OpenText(inFilePath, inDefaultEncoding);
            var lines = new List<string>();
            while (reader.ReadLine() is { } line)
            {
                lines.Add(line);
            }
            return [.. lines];
        }
        catch (Exception exception)
        {
            Log.Error($"ReadAllLines failed\n{inFilePath}\n\n{exception.Message}");
            return [];
        }
    }

    /// <summary>
    /// Replaces the file, by default as UTF-8 without a byte-order mark. Its folder must exist. A failure keeps the old one.
    /// </summary>
    public static bool WriteAllText(string filePath, string text, Encoding? encoding = null)
    {
        try
        {
            WholeFile.WriteText(filePath, text, encoding);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error($"保存失敗: {filePath}\n{exception.Message}");
            return false;
        }
    }

    /// <summary>Stands for showing the folder in a file browser, which this platform doesn't offer.</summary>
    public static void ExploreToDirectory(string directory)
    {
    }

    /// <summary>Opens a file for reading even while a spreadsheet or an editor holds it.</summary>
    internal static FileStream OpenShared(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

    private static StreamReader OpenText(string path, Encoding? defaultEncoding)
    {
        var encoding = TryToDetectEncoding(path, defaultEncoding);
        return new StreamReader(OpenShared(path), encoding, detectEncodingFromByteOrderMarks: true);
    }
}
