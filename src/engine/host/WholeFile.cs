namespace Corv.Engine;

/// <summary>Writes a file beside its place and moves it there, so that neither a kill nor a full disk leaves half of one.</summary>
internal static class WholeFile
{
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
