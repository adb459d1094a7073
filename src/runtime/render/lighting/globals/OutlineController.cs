namespace Corv;

/// <summary>Publishes the scene-wide settings of the characters' outlines.</summary>
public sealed class OutlineController : Component
{
    private static readonly PropertyId ThicknessId = "_OutlineThickness";
    private static readonly PropertyId PatternSizeId = "_OutlinePatternSize";
    private static readonly PropertyId DepthBiasId = "_GlobalOutlineDepthBias";
    private static readonly PropertyId ScaleMaxId = "_OutlineScaleMax";

    public Camera? mainCamera;
    public float outlineSize = 0.6f;
    public float outlinePatternSize = 5f;

    /// <summary>Metres by which the outline is set back, which hides the lines inside a silhouette.</summary>
    public float outlineBias;

    /// <summary>The larger, the farther away the outline keeps its width on screen.</summary>
    public float outlineScaleMax = 20f;

    protected override void OnStart() => mainCamera = mainCamera.OrNull() ?? Camera.Main;

    protected override void OnLateUpdate()
    {
        if (mainCamera.OrNull() is { } camera)
        {
            ShaderGlobals.SetFloat(ThicknessId, outlineSize);
            ShaderGlobals.SetFloat(PatternSizeId, outlinePatternSize);
            ShaderGlobals.SetFloat(DepthBiasId, outlineBias);
            ShaderGlobals.SetFloat(ScaleMaxId, 2f * outlineScaleMax / camera.FieldOfView);
        }
    }
}
