namespace Corv.Engine;

/// <summary>Reads a file as a <see cref="TextAsset"/>.</summary>
internal sealed class TextAssetImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".txt", ".csv", ".ini", ".json"];

    public Type AssetType => typeof(TextAsset);

    public EngineObject Import(ImportContext context) => new TextAsset(context.ReadText());
}
