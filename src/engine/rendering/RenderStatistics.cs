namespace Corv.Engine;

/// <summary>What has been drawn since the current frame began.</summary>
public sealed class RenderStatistics
{
    public int DrawCalls { get; internal set; }

    public int Triangles { get; internal set; }

    /// <summary>How many times a skinned renderer's vertices were moved.</summary>
    public int Deformations { get; internal set; }

    /// <summary>How long the last frame spent on its cameras, both interfaces and screenshots, without waiting for the device.</summary>
    public TimeSpan DrawTime { get; internal set; }

    internal void Reset() => DrawCalls = Triangles = Deformations = 0;
}
