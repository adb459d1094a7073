namespace Corv.Engine;

/// <summary>Chooses the importer for a file or for an inline asset.</summary>
internal static class AssetImporters
{
    private static readonly IAssetImporter[] All =
    [
        .. typeof(IAssetImporter).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(IAssetImporter)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (IAssetImporter)Activator.CreateInstance(type, nonPublic: true)!),
    ];

    /// <summary>Every ending that some importer reads, longest first.</summary>
    public static IReadOnlyList<string> Suffixes { get; } =
        [.. All.SelectMany(importer => importer.Suffixes).Distinct().OrderByDescending(suffix => suffix.Length)];

    /// <summary>
    /// Among the importers of the file's ending, one that makes the wanted type, or else the first: it may have such a part.
    /// </summary>
    public static IAssetImporter? ForFile(string path, Type wanted)
    {
        if (wanted == typeof(TextAsset))
        {
            return All.OfType<TextAssetImporter>().Single();
        }

        var suffix = SuffixOf(path);
        var candidates = All.Where(importer => importer.Suffixes.Contains(suffix)).ToList();
        return candidates.Find(importer => Makes(importer, wanted)) ?? candidates.FirstOrDefault();
    }

    public static IAssetImporter? ForInline(Type wanted) => All
        .Where(importer => importer is not TextAssetImporter && Makes(importer, wanted))
        .Where(importer => importer.Suffixes.Any(suffix => suffix.EndsWith(".json", StringComparison.Ordinal)))
        .OrderByDescending(importer => importer.AssetType == wanted)
        .FirstOrDefault();

    public static string? SuffixOf(string path) =>
        Suffixes.FirstOrDefault(suffix => path.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));

    public static bool Makes(IAssetImporter importer, Type wanted) =>
        importer.AssetType.IsAssignableTo(wanted) || wanted.IsAssignableTo(importer.AssetType);

    /// <summary>Runs an importer so that however the file is broken, the result is one message that names it.</summary>
    public static EngineObject Run(IAssetImporter importer, ImportContext context)
    {
        try
        {
            var asset = importer.Import(context);
            asset.Name = asset.Name.Length > 0 ? asset.Name : context.Name;
            return asset;
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            throw context.Fail(exception.Message.ReplaceLineEndings(" "), exception);
        }
    }
}
