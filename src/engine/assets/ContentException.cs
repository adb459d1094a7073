namespace Corv.Engine;

/// <summary>A content file is missing or wrong. The message names the file and, where known, the place in it.</summary>
public sealed class ContentException(string file, string problem, Exception? cause = null) : Exception($"{file}: {problem}", cause);
