namespace Corv.Engine;

/// <summary>Turns one kind of file into an asset. The engine finds its own implementations; they keep no state.</summary>
/// <remarks>An importer of a ".json" kind also reads assets written inline where another file refers to one.</remarks>
public interface IAssetImporter
{
    /// <summary>The endings of the files it reads, such as ".material.json".</summary>
    IReadOnlyList<string> Suffixes { get; }

    /// <summary>What <see cref="Import"/> returns. It chooses between importers of the same ending.</summary>
    Type AssetType { get; }

    /// <summary>An asset left without a name gets the file's. Whatever is thrown is reported as a fault of the file.</summary>
    EngineObject Import(ImportContext context);
}
