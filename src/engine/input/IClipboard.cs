namespace Corv.Engine;

/// <summary>Text shared with other applications.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
