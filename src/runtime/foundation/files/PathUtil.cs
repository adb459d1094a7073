namespace Corv;

/// <summary>
/// Forward-slash paths, and conversions between system paths, asset paths (which start at "Assets" in the folder that holds
/// the data folder) and resource paths.
/// </summary>
public static class PathUtil
{
    public const string AssetsDirectory = "Assets";
    public const StringComparison PathComparison = StringComparison.OrdinalIgnoreCase;

    private const string ResourcesDirectory = "resources";

    private static string ProjectDirectory => CombinePath(Folders.Data, "..");

    /// <summary>Trims and turns backslashes round. Only a rooted path has its "." and ".." resolved.</summary>
    public static string NormalizePath(string path)
    {
        path = WithForwardSlashes(path.Trim());
        return Path.IsPathRooted(path) ? WithForwardSlashes(Path.GetFullPath(path)) : path;
    }

    public static string ToNativePath(string path) => NormalizePath(path);

    /// <summary>Joins and normalises. A rooted child replaces the parent.</summary>
    public static string CombinePath(string parent, string child) => NormalizePath(Path.Combine(parent, child));

    public static string CombinePaths(params string[]? paths) => paths is null or [] ? "" : paths.Aggregate(CombinePath);

    public static string AssetPathToSystemPath(string assetPath) =>
        CombinePath(ProjectDirectory, IsAssetPath(assetPath) ? assetPath : CombinePath(AssetsDirectory, assetPath));

    public static string SystemPathToAssetPath(string systemPath) => GetRelativePath(ProjectDirectory, systemPath);

    /// <summary>The way from a folder to a path, each a system path or an asset path. It is a path, so nothing is escaped.</summary>
    public static string GetRelativePath(string parentPath, string fullPath)
    {
        var from = AssetPathToSystemPath(parentPath.Trim()).TrimEnd('/').Split('/');
        var to = AssetPathToSystemPath(fullPath.Trim()).Split('/');
        var common = from.AsSpan().CommonPrefixLength(to.AsSpan(..^1));
        return string.Join('/', Enumerable.Repeat("..", from.Length - common).Concat(to.Skip(common)));
    }

    public static bool IsAssetPath(string? path) => path is not null && path.StartsWith(AssetsDirectory, PathComparison);

    public static bool ContainsResourcePath(string path) => SplitParts(path).Any(part => part.Equals(ResourcesDirectory, PathComparison));

    /// <summary>What follows the first "resources" folder, without its extension; "" if there is no such folder.</summary>
    public static string PathToResourcePath(string sourcePath)
    {
        const string Marker = $"/{ResourcesDirectory}/";
        var path = "/" + WithForwardSlashes(sourcePath).Trim();
        var start = path.IndexOf(Marker, PathComparison);
        return start < 0 ? "" : Path.ChangeExtension(path[(start + Marker.Length)..], null);
    }

    /// <summary>Replaces whole parts, and joins them all with the kind of slash that the path uses first.</summary>
    public static string ReplacePathPart(string path, string oldPart, string newPart)
    {
        var separator = path.FirstOrDefault(character => character is '/' or '\\', '/');
        return string.Join(separator, SplitParts(path).Select(part => part.Equals(oldPart, PathComparison) ? newPart : part));
    }

    internal static string WithForwardSlashes(string path) => path.Replace('\\', '/');

    private static string[] SplitParts(string path) => path.Split('/', '\\');
}
