namespace Corv.Engine;

/// <summary>
/// What only an authoring environment can do: list content and load it by project path, which is "Assets/" and a path below the
/// content root. Unless <see cref="WorldSetup.IsAuthoring"/> is set every list is empty and every load null, as on a device.
/// </summary>
public static class Authoring
{
    private const string ProjectRoot = "Assets";

    public static bool IsAvailable => World.Current.Setup.IsAuthoring;

    /// <summary>The first asset of that type in a file; null when there is none or, after logging why, when the file is broken.</summary>
    /// <remarks>
    /// A path through a folder called "Resources" names the resource below it, wherever the folder is and whatever the ending.
    /// </remarks>
    public static T? Load<T>(string projectPath)
        where T : EngineObject => ToContentPath(projectPath) switch
        {
            null => null,
            var path when $"/{path}".Split("/Resources/", 2) is [_, var resource] =>
                Resources.Load<T>(Path.ChangeExtension(resource, null)),
            var path => Resources.Reporting(() => World.Current.Content.Find<T>(path)),
        };

    /// <summary>The project paths of the files in a project folder and below it, in ordinal order.</summary>
    public static IReadOnlyList<string> ListFiles(string projectFolder) => ToContentPath(projectFolder) is { } folder
        ? [.. World.Current.Content.ListFiles(folder).Select(file => $"{ProjectRoot}/{file}")]
        : [];

    /// <summary>
    /// The paths, for <see cref="Resources.Load"/>, of the assets of a kind in a resource folder and below it. Nothing is loaded.
    /// </summary>
    public static IReadOnlyList<string> ListResources<T>(string folder)
        where T : EngineObject
    {
        if (!IsAvailable)
        {
            return [];
        }

        return
        [
            .. from file in Resources.FilesIn(folder)
               let suffix = AssetImporters.SuffixOf(file)
               where suffix is not null && AssetImporters.Makes(AssetImporters.ForFile(file, typeof(T))!, typeof(T))
               select file[Resources.Folder.Length..^suffix.Length],
        ];
    }

    private static string? ToContentPath(string projectPath) =>
        IsAvailable && ContentPath.TryNormalize(projectPath, out var path)
            && (path + "/").StartsWith(ProjectRoot + "/", StringComparison.Ordinal)
            ? path[ProjectRoot.Length..].TrimStart('/')
            : null;
}
