using System.Text;

namespace Corv.Engine;

/// <summary>Writes a file beside its place and moves it there, so that neither a kill nor a full disk leaves half of one.</summary>
public static class WholeFile
{
    /// <summary>Writes the encoding's byte-order mark, if it has one, and the text. By default that is UTF-8 without a mark.</summary>
    public static void WriteText(string path, string text, Encoding? encoding = null)
    {
        // A move would replace a link or a write-protected file, where the user expects the one followed and the other refused.
        if (File.Exists(path))
        {
            File.OpenHandle(path, FileMode.Open, FileAccess.Write).Dispose();
            path = File.ResolveLinkTarget(Path.GetFullPath(path), returnFinalTarget: true)?.FullName ?? path;
        }

        Write(path, encoding is null ? Encoding.UTF8.GetBytes(text) : [.. encoding.Preamble, .. encoding.GetBytes(text)]);
    }

    /// <param name="path">Its folder must exist.</param>
    /// <param name="bytes">The new content.</param>
    /// <param name="flushToDisk">Waits for the disk, so that a power cut can't lose both the old content and the new.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = false)
    {
        var draftPath = path + ".partial";
        try
        {
            using (var draft = File.Create(draftPath))
            {
                draft.Write(bytes);
                draft.Flush(flushToDisk);
            }

            File.Move(draftPath, path, overwrite: true);
        }
        catch when (File.Exists(draftPath))
        {
            File.Delete(draftPath);
            throw;
        }
    }
}
