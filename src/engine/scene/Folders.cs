namespace Corv.Engine;

/// <summary>The current world's folders, with forward slashes and none at the end. A writer creates the one it needs.</summary>
public static class Folders
{
    /// <summary>The user's files: photos, preferences, logs and installed packs.</summary>
    public static string Persistent => Normalize(World.Current.Setup.DataFolder);

    /// <summary>Files that may be deleted between runs.</summary>
    public static string Cache => Persistent + "/cache";

    /// <summary>The read-only content root.</summary>
    public static string Data => Normalize(World.Current.Setup.ContentFolder);

    /// <summary>Content that is read as plain files rather than imported.</summary>
    public static string Streaming => Data + "/streaming";

    private static string Normalize(string path) => Path.GetFullPath(path).Replace('\\', '/').TrimEnd('/');
}
