namespace Corv.Engine;

/// <summary>
/// Bloom, exposure and anti-aliasing, by averaging samples or by smoothing edges. They share one full-size pass, and the bloom is
/// gathered at a fraction of the size, because full-size passes are what a software renderer can least afford.
/// </summary>
internal sealed class FinishPass : IImagePass
{
    private const int GatherPass = 0;
    private const int BlurPass = 1;
    private const int CombinePass = 2;

    /// <summary>Pixels along the shorter side of the bloom texture; being fixed, it gives the glow one width at every resolution.</summary>
    private const float BloomResolution = 72f;

    private static readonly PropertyId Exposure = "_Exposure";
    private static readonly PropertyId Threshold = "_BloomThreshold";
    private static readonly PropertyId Intensity = "_BloomIntensity";
    private static readonly PropertyId BloomTexture = "_BloomTex";
    private static readonly PropertyId BlurStep = "_BlurStep";
    private static readonly PropertyId SceneTexture = "_Scene";
    private static readonly PropertyId Multisampled = "MULTISAMPLED";
    private static readonly PropertyId SmoothEdges = "SMOOTH_EDGES";

    private readonly Material material = new(Shader.Find("Corvane/Finish"));

    private bool smoothsEdges;

    /// <summary>Edges are only smoothed in a picture without samples of its own.</summary>
    public FinishPass Configure(PostProcessVolume? volume, bool smoothsEdges)
    {
        this.smoothsEdges = smoothsEdges;
        material.SetFloat(Exposure, MathF.Pow(2f, volume?.ColorGrading?.PostExposure ?? 0f));
        material.SetFloat(Threshold, Color.ToLinear(volume?.Bloom?.Threshold ?? 0f));
        material.SetFloat(Intensity, MathF.Max(volume?.Bloom?.Intensity ?? 0f, 0f));
        return this;
    }

    public void OnImagePass(RenderTexture source, RenderTexture destination)
    {
        material.SetTexture(SceneTexture, source);
        material.SetKeyword(Multisampled, source.Description.IsMultisampled);
        material.SetKeyword(SmoothEdges, smoothsEdges && !source.Description.IsMultisampled);
        var bloom = material.GetFloat(Intensity) > 0f ? GatherBloom(source) : null;
        material.SetTexture(BloomTexture, bloom);
        Graphics.Blit(null, destination, material, CombinePass);
        if (bloom is not null)
        {
            RenderTexture.ReleaseTemporary(bloom);
        }
    }

    private RenderTexture GatherBloom(RenderTexture source)
    {
        var scale = MathF.Min(BloomResolution / Math.Min(source.Width, source.Height), 1f);
        var (width, height) = (Maths.CeilToInt(source.Width * scale), Maths.CeilToInt(source.Height * scale));
        var bloom = RenderTexture.GetTemporary(width, height, 0, TextureFormat.RgbaHalf);
        var spare = RenderTexture.GetTemporary(bloom);
        Graphics.Blit(null, bloom, material, GatherPass);
        material.SetVector(BlurStep, new Vector4(1f / width, 0f, 0f, 0f));
        Graphics.Blit(bloom, spare, material, BlurPass);
        material.SetVector(BlurStep, new Vector4(0f, 1f / height, 0f, 0f));
        Graphics.Blit(spare, bloom, material, BlurPass);
        RenderTexture.ReleaseTemporary(spare);
        return bloom;
    }
}
