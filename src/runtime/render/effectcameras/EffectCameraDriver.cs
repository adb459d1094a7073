namespace Corv;

/// <summary>
/// Runs the characters' off-screen passes from the hooks of the camera on its object, so that each sees the frame's final view:
/// shadow maps before it culls, then offset shadow, screen-space shadow and translucency before it draws each eye.
/// </summary>
[RequiresComponent(typeof(Camera))]
public abstract class EffectCameraDriver : Component, IPreCullHandler, IPreRenderHandler
{
    public VeyraneShaderController? shaderController;

    private bool resolvedShadows;

    // The two drivers author the same references under different keys.
    private protected abstract ref List<ShadowCamera?> ShadowCameras { get; }

    private protected abstract ref OffsetShadowCamera? OffsetShadow { get; }

    private protected abstract ref VeyraneTranslucencyCanvas? Translucency { get; }

    private protected abstract ref VeyraneScreenSpaceShadowCamera? ScreenSpaceShadow { get; }

    private protected abstract string KeyLightName { get; }

    private protected virtual bool UsesShadowMaps => true;

    private protected virtual bool UsesOffsetShadow => true;

    private protected virtual bool UsesTranslucency => true;

    /// <summary>Collects the passes that are in use. A reference stays where the scene has no active pass of its kind.</summary>
    public virtual void FindEffectCamerasInScene()
    {
        FindActive(ref shaderController, true);
        FindActive(ref OffsetShadow, UsesOffsetShadow);
        FindActive(ref Translucency, UsesTranslucency);
        FindActive(ref ScreenSpaceShadow, UsesShadowMaps);
        if (UsesShadowMaps)
        {
            ShadowCameras = [.. Scene.FindComponents<ShadowCamera>(includeInactive: true)];
        }
    }

    public void AssignSceneCameraToEffectCameras()
    {
        if (!TryGetComponent<Camera>(out var camera))
        {
            ReportInfo($"<b>{this}</b> : Cameraコンポーネントが見つかりません！");
            return;
        }

        if (UsesShadowMaps)
        {
            ShadowCameras.ForEach(shadowCamera => shadowCamera?.sceneCamera = camera);
            ScreenSpaceShadow?.mainCamera = camera;
        }

        if (UsesOffsetShadow)
        {
            OffsetShadow?.mainCamera = camera;
        }

        if (UsesTranslucency)
        {
            Translucency?.mainCamera = camera;
        }

        Scene.FindComponent<OutlineController>(includeInactive: true)?.mainCamera = camera;
    }

    /// <summary>Gives the key light to the first shadow camera that has no light, unless one has the key light already.</summary>
    public void AssignDefaultKeyLightToShadowCamera()
    {
        if (LightObjects.Find(KeyLightName) is not { } keyLight)
        {
            ReportError($"<b>{this}</b> : キーライトが見つかりません: <b>{KeyLightName}</b>");
        }
        else if (!ShadowCameras.Exists(camera => camera?.ShadowLightTransform == keyLight)
            && ShadowCameras.Find(camera => camera.IsAlive && !camera.ShadowLightTransform.IsAlive) is { } free)
        {
            free.SetShadowLightTransform(keyLight);
            ReportInfo($"<b>{this}</b> : キーライト <b>{keyLight.Name}</b> をShadowCamera <b>{free.Name}</b> に割り当てました");
        }
    }

    public void OnPreCull()
    {
        foreach (var shadowCamera in ShadowCameras)
        {
            if (UsesShadowMaps && shadowCamera.IsAlive && shadowCamera.IsActiveAndEnabled)
            {
                shadowCamera.CastShadows();
            }
        }
    }

    public void OnPreRender()
    {
        var eye = GetComponent<Camera>()!.ActiveEye;
        if (UsesOffsetShadow)
        {
            OffsetShadow.OrNull()?.CastShadows(eye);
        }

        var resolves = UsesShadowMaps && ScreenSpaceShadow.IsAlive && shaderController.IsAlive;
        if (resolves)
        {
            ScreenSpaceShadow!.Render(ShadowCameras, shaderController!.activeDirectionalLights, shaderController.activeSpotLights, eye);
        }
        else if (resolvedShadows)
        {
            VeyraneScreenSpaceShadowCamera.Withdraw();
        }

        resolvedShadows = resolves;
        if (UsesTranslucency)
        {
            Translucency.OrNull()?.Render(eye);
        }
    }

    private protected abstract void ReportInfo(string message);

    private protected abstract void ReportError(string message);

    private static void FindActive<T>(ref T? reference, bool isUsed)
        where T : Component => reference = (isUsed ? Scene.FindComponent<T>() : null) ?? reference;
}
