namespace Corv.Engine;

/// <summary>Reads any <see cref="DataAsset"/>: its "type", optionally a "name", and its authored members.</summary>
internal sealed class DataAssetImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".asset.json"];

    public Type AssetType => typeof(DataAsset);

    public EngineObject Import(ImportContext context) => context.Read<DataAsset>();
}
