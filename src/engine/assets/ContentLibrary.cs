using System.Text;

namespace Corv.Engine;

/// <summary>Imports each file of a source once and hands out the shared assets. What the source lacks comes from the fallback.</summary>
/// <remarks>Every failure is a <see cref="ContentException"/> that names the file.</remarks>
public sealed class ContentLibrary(IContentSource source, ContentLibrary? fallback = null)
{
    // Each entry is a file's main asset followed by its parts; null while the file is being imported.
    private readonly Dictionary<(string Path, IAssetImporter Importer), EngineObject[]?> imported = [];

    public bool Exists(string path) => ContentPath.TryNormalize(path, out var file) && OwnerOf(file) is not null;

    /// <summary>The paths of all files below a folder, at any depth, in ordinal order.</summary>
    public IReadOnlyList<string> ListFiles(string folder) => ContentPath.TryNormalize(folder, out var start)
        ? [.. source.ListFiles(start).Union(fallback?.ListFiles(start) ?? []).Order(StringComparer.Ordinal)]
        : [];

    public byte[] ReadBytes(string path)
    {
        var file = ContentPath.Normalize(path);
        try
        {
            return RequireOwner(file).ReadOwn(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ContentException(file, exception.Message, exception);
        }
    }

    /// <summary>UTF-8 unless a byte-order mark says otherwise. The mark is dropped and line ends are kept.</summary>
    public string ReadText(string path)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The first asset of that type in a file or, given "path#name", the one of that name.</summary>
    public T Load<T>(string reference)
        where T : EngineObject => (T)Load(reference, typeof(T));

    /// <inheritdoc cref="Load{T}"/>
    public EngineObject Load(string reference, Type type) => Select(reference, type).FirstOrDefault()
        ?? throw new ContentException(reference, $"there is no such {type.Name} in the file");

    /// <summary>Like <see cref="Load{T}"/>, but null when the file or the asset isn't there. A broken file still throws.</summary>
    public T? Find<T>(string reference)
        where T : EngineObject => FindAll<T>(reference).FirstOrDefault();

    /// <summary>Every asset of that type in a file; none when the file isn't there.</summary>
    public IEnumerable<T> FindAll<T>(string reference)
        where T : EngineObject
    {
        var file = reference.Split('#', 2)[0];
        return Exists(file) && AssetImporters.ForFile(file, typeof(T)) is not null ? Select(reference, typeof(T)).Cast<T>() : [];
    }

    /// <summary>Like <see cref="Find{T}"/> for a path without its file ending.</summary>
    public T? FindByStem<T>(string stem)
        where T : EngineObject => AssetImporters.Suffixes
            .Select(suffix => stem + suffix)
            .Where(Exists)
            .OrderByDescending(path => AssetImporters.Makes(AssetImporters.ForFile(path, typeof(T))!, typeof(T)))
            .Select(Find<T>)
            .FirstOrDefault(asset => asset is not null);

    private ContentLibrary? OwnerOf(string file) => source.Exists(file) ? this : fallback?.OwnerOf(file);

    private ContentLibrary RequireOwner(string file) => OwnerOf(file) ?? throw new ContentException(file, "the file is missing");

    private byte[] ReadOwn(string file) => source.ReadBytes(file);

    private IEnumerable<EngineObject> Select(string reference, Type type)
    {
        var pieces = reference.Split('#', 2);
        var file = ContentPath.Normalize(pieces[0]);
        var owner = RequireOwner(file);
        var importer = AssetImporters.ForFile(file, type) ?? throw new ContentException(file, "files of this kind can't be imported");
        return owner.Import(file, importer).Where(asset => type.IsInstanceOfType(asset) && (pieces.Length == 1 || asset.Name == pieces[1]));
    }

    private EngineObject[] Import(string file, IAssetImporter importer)
    {
        var key = (file, importer);
        if (imported.TryGetValue(key, out var assets) && assets?[0].IsDestroyed != true)
        {
            return assets ?? throw new ContentException(file, "the file refers to itself, directly or through others");
        }

        imported[key] = null;
        try
        {
            var context = new ImportContext(this, file);
            return imported[key] = [AssetImporters.Run(importer, context), .. context.Parts];
        }
        catch (ContentException)
        {
            imported.Remove(key);
            throw;
        }
    }
}
