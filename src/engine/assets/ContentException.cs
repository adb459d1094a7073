namespace Corv.Engine;

/// <summary>A content file is missing or wrong. The message names the file and, where known, the place in it.</summary>
public sealed class ContentException(string file, string problem, Exception? cause = null) : Exception($"{file}: {problem}", cause)
{
    /// <summary>The file that is itself at fault, where the message also names those that led to it.</summary>
    public string FaultyFile => InnerException is ContentException inner ? inner.FaultyFile : file;

    /// <summary>One sentence for a user, who can do nothing with the place in the file.</summary>
    public string Summary => $"The content file {Path.GetFileName(FaultyFile)} is missing or damaged.";
}
