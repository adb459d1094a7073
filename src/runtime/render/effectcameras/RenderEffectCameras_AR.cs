namespace Corv;

/// <summary>
/// The AR scene's effect-camera driver: a switch for each pass, and a render scale for its camera's target texture.
/// It assigns neither camera nor key light; the scene authors those.
/// </summary>
public sealed class RenderEffectCameras_AR : EffectCameraDriver
{
    /// <summary>
    /// Switches the shadow maps too. The switches are read every frame, but only passes that are on at start are searched for.
    /// </summary>
    public bool EnableScreenSpaceShadowCamera;

    /// <summary>The size of the camera's target texture against the screen's, from 0.1 to 1.</summary>
    public float _scaleRatio = 1f;

    [Authored]
    private List<ShadowCamera?> _shadowCameras = [];

    [Authored]
    private OffsetShadowCamera? _offsetShadowCamera;

    [Authored]
    private VeyraneTranslucencyCanvas? _translucencyCanvas;

    [Authored]
    private VeyraneScreenSpaceShadowCamera? _screenSpaceShadowCamera;

    [Authored]
    private string _keyLightName = "Key Light";

    [Authored]
    private bool _enableOffsetShadow;

    [Authored]
    private bool _enableTranslucencyCanvas;

    [Authored]
    private UiRawImage? _uiRawImage;

    private (int Width, int Height) fittedScreen;

    private protected override ref List<ShadowCamera?> ShadowCameras => ref _shadowCameras;

    private protected override ref OffsetShadowCamera? OffsetShadow => ref _offsetShadowCamera;

    private protected override ref VeyraneTranslucencyCanvas? Translucency => ref _translucencyCanvas;

    private protected override ref VeyraneScreenSpaceShadowCamera? ScreenSpaceShadow => ref _screenSpaceShadowCamera;

    private protected override string KeyLightName => _keyLightName;

    private protected override bool UsesShadowMaps => EnableScreenSpaceShadowCamera;

    private protected override bool UsesOffsetShadow => _enableOffsetShadow;

    private protected override bool UsesTranslucency => _enableTranslucencyCanvas;

    protected override void OnStart()
    {
        FindEffectCamerasInScene();
        FitTargetToScreen();
    }

    // A phone's screen keeps its size, but a window's doesn't.
    protected override void OnUpdate()
    {
        if (fittedScreen != (Screen.Width, Screen.Height))
        {
            FitTargetToScreen();
        }
    }

    private void FitTargetToScreen()
    {
        fittedScreen = (Screen.Width, Screen.Height);
        if (GetComponent<Camera>()?.TargetTexture is not { } target)
        {
            return;
        }

        target.Resize(Math.Max((int)(_scaleRatio * Screen.Width), 1), Math.Max((int)(_scaleRatio * Screen.Height), 1));
        ReportInfo($"Screen_Width:{Screen.Width} Height:{Screen.Height}");
        ReportInfo($"ScaleRatio:{_scaleRatio}");
        ReportInfo($"RenderTex_Width:{target.Width} Height:{target.Height}");
        _uiRawImage.OrNull()?.GetComponent<UiAspectFitter>()?.AspectRatio = (float)Screen.Width / Screen.Height;
    }

    private protected override void ReportInfo(string message) => CustomDebugLog.Log(message, this);

    private protected override void ReportError(string message) => CustomDebugLog.LogError(message, this);
}
