namespace Corv.Engine;

/// <summary>The assets below the content's "resources" folder, by path without a file ending.</summary>
/// <remarks>A missing resource is null. So is a broken one, after its fault is logged.</remarks>
public static class Resources
{
    internal const string Folder = "resources/";

    public static T? Load<T>(string path)
        where T : EngineObject => ContentPath.TryNormalize(path, out var stem)
            ? Reporting(() => World.Current.Content.FindByStem<T>(Folder + stem))
            : null;

    public static Request<T> LoadAsync<T>(string path)
        where T : EngineObject => Request<T>.NextFrame(() => Load<T>(path));

    /// <summary>
    /// The assets of that type in a folder and below it, in the order of their paths. A broken file throws rather than leave a gap,
    /// which would mislead a caller that goes by position.
    /// </summary>
    /// <exception cref="ContentException">One of the files is broken.</exception>
    public static T[] LoadAllOrThrow<T>(string folder)
        where T : EngineObject => [.. FilesIn(folder).Select(World.Current.Content.Find<T>).OfType<T>()];

    internal static IReadOnlyList<string> FilesIn(string folder) =>
        ContentPath.TryNormalize(folder, out var start) ? World.Current.Content.ListFiles(Folder + start) : [];

    internal static T? Reporting<T>(Func<T?> load)
        where T : class
    {
        try
        {
            return load();
        }
        catch (ContentException exception)
        {
            Log.Recovered(exception);
            return null;
        }
    }
}
