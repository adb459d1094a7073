namespace Corv.Engine;

/// <summary>Names an installed font family. Characters that it lacks come from the interface's own font.</summary>
public sealed class Font : DataAsset
{
    [Authored]
    public string Family { get; set; } = "";
}
