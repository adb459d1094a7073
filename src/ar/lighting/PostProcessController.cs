namespace mirelAR;

/// <summary>Carries bloom and exposure values that are authored or animated on a character into the scene's volume.</summary>
public sealed class PostProcessController : Component
{
    public float _bloomIntensity = 0.5f;
    public float _threshold = 1;
    public float _postExposure;

    [Authored] private PostProcessVolume? _postProcessVolume;

    private BloomSettings? _bloom;
    private ColorGradingSettings? _colorGrading;

    /// <summary>Looked into once, at start.</summary>
    public PostProcessVolume? PostProcessVolume
    {
        get => _postProcessVolume;
        set => _postProcessVolume = value;
    }

    protected override void OnStart()
    {
        _bloom = _postProcessVolume?.Bloom;
        _colorGrading = _postProcessVolume?.ColorGrading;
    }

    protected override void OnUpdate()
    {
        _bloom?.Intensity = _bloomIntensity;
        _bloom?.Threshold = _threshold;
        _colorGrading?.PostExposure = _postExposure;
    }
}
