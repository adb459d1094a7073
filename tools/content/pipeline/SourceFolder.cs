namespace Corv.ContentTool;

/// <summary>The authored content. Paths are relative to it, with forward slashes.</summary>
internal sealed class SourceFolder(string root)
{
    /// <summary>The tool's own input, which is not copied to the output.</summary>
    public const string Definitions = "definitions";

    public string FullPath(string path) => Path.Combine(root, path);

    /// <summary>Every file below the folder, in ordinal order; none if it doesn't exist.</summary>
    public IReadOnlyList<string> List(string folder) => Directory.Exists(FullPath(folder))
        ? [.. Directory.EnumerateFiles(FullPath(folder), "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)]
        : [];
}
