namespace Corv;

/// <summary>The viewers' effect-camera driver. At start it finds every pass, and gives them its camera and the key light.</summary>
/// <remarks>It starts before the passes, which would otherwise each fall back to the main camera.</remarks>
[ExecutionOrder(-10)]
public sealed class RenderEffectCameras : EffectCameraDriver
{
    public List<ShadowCamera?> shadowCameras = [];
    public OffsetShadowCamera? offsetShadowCamera;
    public VeyraneTranslucencyCanvas? translucencyCanvas;
    public VeyraneScreenSpaceShadowCamera? screenSpaceShadowCamera;
    public string keyLightName = "Key Light";

    private protected override ref List<ShadowCamera?> ShadowCameras => ref shadowCameras;

    private protected override ref OffsetShadowCamera? OffsetShadow => ref offsetShadowCamera;

    private protected override ref VeyraneTranslucencyCanvas? Translucency => ref translucencyCanvas;

    private protected override ref VeyraneScreenSpaceShadowCamera? ScreenSpaceShadow => ref screenSpaceShadowCamera;

    private protected override string KeyLightName => keyLightName;

    public override void FindEffectCamerasInScene()
    {
        base.FindEffectCamerasInScene();
        AssignSceneCameraToEffectCameras();
        AssignDefaultKeyLightToShadowCamera();
    }

    protected override void OnStart() => FindEffectCamerasInScene();

    private protected override void ReportInfo(string message) => Log.Info(message, this);

    private protected override void ReportError(string message) => Log.Error(message, this);
}
