namespace Corv.Engine;

/// <summary>A recognised reference picture. Its object stands at the picture's centre, with +Y out of the picture.</summary>
public sealed class TrackedImage : Component
{
    public string ReferenceName { get; internal set; } = "";
}
