/*
 * Forwards each call unchanged to PathUtil, so path steps read left to right while the rules for
 * slashes, case and rooted paths stay in one place.
 */
namespace Corv;

/// <summary><see cref="PathUtil"/> in a form that chains.</summary>
public static class PathUtilExtensionMethods
{
    public static string AppendPath(this string parent, string child) => PathUtil.CombinePath(parent, child);

    public static string ToAssetPath(this string systemPath) => PathUtil.SystemPathToAssetPath(systemPath);

    public static string ToSystemPath(this string assetPath) => PathUtil.AssetPathToSystemPath(assetPath);

    /// <summary>
    /// Null gives false, so a path that may be missing can be asked directly.
    /// </summary>
    public static bool IsAssetPath(this string? path) => PathUtil.IsAssetPath(path);

    public static bool ContainsResourcePath(this string path) => PathUtil.ContainsResourcePath(path);

    /// <summary>
    /// "Assets/Resources/ui/icon.png" gives "ui/icon", as the folder is matched without regard to
    /// case.
    /// </summary>
    public static string ToResourcePath(this string path) => PathUtil.PathToResourcePath(path);

    public static string ReplacePathPart(this string path, string oldPart, string newPart) =>
        PathUtil.ReplacePathPart(path, oldPart, newPart);

    public static string ToNormalizedPath(this string path) => PathUtil.NormalizePath(path);
}
