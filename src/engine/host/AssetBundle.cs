namespace Corv.Engine;

/// <summary>
/// A zip archive of content files. What they refer to is looked up in the archive first, then in the application's content.
/// Disposing it closes the archive; the assets loaded from it live on.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    private readonly ArchiveSource source;
    private readonly ContentLibrary library;

    private AssetBundle(string path, ArchiveSource source)
    {
        FilePath = path;
        this.source = source;
        library = new ContentLibrary(source, World.Current.Content);
    }

    public string FilePath { get; }

    private IEnumerable<string> Files => source.ListFiles("").Order(StringComparer.Ordinal);

    /// <summary>Null when the file is missing, unreadable or damaged anywhere.</summary>
    public static AssetBundle? Open(string path) => ArchiveSource.Open(path) is { } source ? new(path, source) : null;

    /// <summary>Whether <see cref="Open"/> would succeed. It needs no world, so any thread may ask.</summary>
    public static bool IsIntact(string path)
    {
        using var source = ArchiveSource.Open(path);
        return source is not null;
    }

    /// <summary>Loads the asset of that type and name from any folder of the bundle. The request ends empty if there is none.</summary>
    public Request<T> LoadAsync<T>(string name)
        where T : EngineObject => Request<T>.NextFrame(() => Files
            .Where(file => ContentPath.NameOf(file) == name)
            .Select(library.Find<T>)
            .FirstOrDefault(asset => asset is not null));

    /// <exception cref="ContentException">A file is broken.</exception>
    public List<EngineObject> LoadAll() => [.. Files.SelectMany(library.FindAll<EngineObject>)];

    /// <summary>The error for a caller that can't do without an asset.</summary>
    public ContentException Lacks(string name) => new(FilePath, $"the bundle has no usable \"{name}\"");

    public void Dispose() => source.Dispose();
}
