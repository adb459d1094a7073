namespace Corv.Engine;

/// <summary>The text of a file, without its byte-order mark and with its own line ends.</summary>
public sealed class TextAsset(string text) : EngineObject
{
    public string Text { get; } = text;
}

internal sealed class TextAssetImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".txt", ".csv", ".ini", ".json"];

    public Type AssetType => typeof(TextAsset);

    public EngineObject Import(ImportContext context) => new TextAsset(context.ReadText());
}
