namespace Corv.Engine;

/// <summary>The text of a file, without its byte-order mark and with its own line ends.</summary>
public sealed class TextAsset(string text) : EngineObject
{
    public string Text { get; } = text;
}
