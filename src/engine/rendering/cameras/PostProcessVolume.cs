namespace Corv.Engine;

/// <summary>
/// Bloom and exposure for every camera with <see cref="Camera.PostProcessing"/>. Of several volumes the last enabled holds.
/// </summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>Null when the volume has none.</summary>
    [Authored]
    public BloomSettings? Bloom { get; set; }

    /// <summary>Null when the volume has none.</summary>
    [Authored]
    public ColorGradingSettings? ColorGrading { get; set; }

    internal bool HasEffect => Bloom is { Intensity: > 0f } || ColorGrading is { PostExposure: not 0f };

    protected override void OnEnable() => RenderWorld.Current.Volumes.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Volumes.Remove(this);
}

/// <summary>The glow around what is bright.</summary>
public sealed class BloomSettings
{
    [Authored]
    public float Intensity { get; set; }

    /// <summary>The sRGB brightness above which a pixel glows; at 1 only what is brighter than white does.</summary>
    [Authored]
    public float Threshold { get; set; } = 1f;
}

/// <summary>Changes to the finished picture's colours.</summary>
public sealed class ColorGradingSettings
{
    /// <summary>In stops: 1 doubles the light.</summary>
    [Authored]
    public float PostExposure { get; set; }
}
