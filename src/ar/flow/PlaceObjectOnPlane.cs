using Corv;

/// <summary>Scene "Main": applies the quality level, loads the chosen character hidden, and stands it on the first plane tapped.</summary>
public sealed partial class PlaceObjectOnPlane : Component
{
    private const string PlaneTag = "Plane";

    /// <summary>The character's parent. It stands at the world origin and is inactive until placement.</summary>
    public SceneObject objectToPlace = null!;

    /// <summary>What the character looks at and is turned toward.</summary>
    public SceneObject mainCamera = null!;

    public PlaneManager planeManager = null!;
    public SceneObject arSessionOrigin = null!;
    public bool showFrameRate;

    [Authored] private SceneObject? _photoModeButton;
    [Authored] private SceneObject? _rimLight_1;
    [Authored] private SceneObject? _rimLight_2;
    [Authored] private SceneObject? _directionalLight;
    [Authored] private SceneObject? _charaLight;

    /// <summary>Draws the character: to the screen, or in low quality into the smaller render texture.</summary>
    [Authored] private SceneObject _mainCamera = null!;

    /// <summary>In low quality, draws the camera image at full size beneath the raw image that shows the render texture.</summary>
    [Authored] private SceneObject _finalCamera = null!;

    [Authored] private RenderTexture? _renderTexture;
    [Authored] private SceneObject _screenRawImage = null!;

    private readonly FrameRateOverlay overlay = new();
    private bool _lowQualityFlag;

    /// <summary>Set at start when a reference that placing the character needs is missing; nothing is loaded or placed then.</summary>
    private bool isIdle;

    /// <summary>From screen pixels to the main camera's.</summary>
    private float _lowQualityScale = 1;

    /// <summary>Whether the character has been placed, which can happen before it has loaded.</summary>
    public bool IsCreated { get; set; }

    /// <summary>For the host: its tutorial has ended, and taps may place the character.</summary>
    public void OnMovieEnd()
    {
        SceneParameter.Instance.NativeParams.IsTutorialMovieEnd = true;
        CustomDebugLog.Log("Nativeから動画終了通知を受け取りました");
    }

    public void OnPhotoMode() => HostBridge.Notify(HostBridge.PhotoMode);

    public void EndPhotoMode() => _photoModeButton?.SetActive(true);

    /// <summary>Going to low quality is for good: it destroys the main camera's background.</summary>
    public void SetLowSetting(bool isLow)
    {
        _rimLight_1?.SetActive(!isLow);
        _rimLight_2?.SetActive(!isLow);

        var effects = _mainCamera.GetComponent<RenderEffectCameras_AR>()!;
        effects.EnableScreenSpaceShadowCamera = !isLow;
        _lowQualityScale = isLow ? effects._scaleRatio : 1;

        var finalCameraManager = _finalCamera.GetComponent<CameraManager>()!;
        _finalCamera.SetActive(isLow);
        finalCameraManager.Enabled = isLow;
        _finalCamera.GetComponent<CameraBackground>()!.Enabled = isLow;

        var camera = _mainCamera.GetComponent<Camera>()!;
        camera.TargetTexture = isLow ? _renderTexture : null;

        // On a software renderer the extra samples cost as much as all the rest of the frame.
        camera.AntiAliasing &= !isLow;
        _screenRawImage.SetActive(isLow);

        var background = _mainCamera.GetComponent<CameraBackground>();
        if (isLow)
        {
            background?.Destroy();
            _directionalLight?.GetComponent<LightEstimateUpdate>()?.ArCameraManager = finalCameraManager;
            _charaLight?.GetComponent<LightEstimateUpdate>()?.ArCameraManager = finalCameraManager;
        }
        else
        {
            background?.Enabled = true;
        }
    }

    protected override void OnStart()
    {
        IsCreated = false;
        isIdle = !(Requires(objectToPlace, nameof(objectToPlace)) & Requires(mainCamera, nameof(mainCamera))
            & Requires(planeManager, nameof(planeManager)) & Requires(arSessionOrigin, nameof(arSessionOrigin))
            & Requires(_mainCamera, nameof(_mainCamera)) & Requires(_finalCamera, nameof(_finalCamera))
            & Requires(_screenRawImage, nameof(_screenRawImage)));
        if (isIdle)
        {
            return;
        }

        _lowQualityFlag = SceneParameter.Instance.NativeParams.IsLowSetting;
        SetLowSetting(_lowQualityFlag);
        StartRoutine(LoadAsset());
    }

    protected override void OnUpdate()
    {
        if (IsCreated || isIdle)
        {
            return;
        }

        // Nothing on the character wakes while its parent is inactive, which gives the load time to wire it up.
        objectToPlace.SetActive(false);
        if (SceneParameter.Instance.NativeParams.IsTutorialMovieEnd && TappedPoint() is { } point)
        {
            PlaceAt(point);
        }
    }

    protected override void OnGui()
    {
        if (showFrameRate)
        {
            overlay.DrawCurrent(IsCreated, row: 0);
            overlay.DrawAverage(IsCreated, row: 1);
        }
    }

    private Vector3? TappedPoint()
    {
        if (Input.Touches is not [{ Phase: TouchPhase.Began } touch, ..])
        {
            return null;
        }

        var pixel = touch.Position * (SceneParameter.Instance.NativeParams.IsLowSetting ? _lowQualityScale : 1);
        return Physics.Raycast(Camera.Main!.ScreenPointToRay(pixel), out var hit) && hit.Collider.SceneObject.Tag == PlaneTag
            ? hit.Point
            : null;
    }

    // The room moves instead of the character, so that the character stands at the world origin with the floor at height 0.
    private void PlaceAt(Vector3 point)
    {
        arSessionOrigin.Transform.Position = -point;
        objectToPlace.Transform.Rotation = Quaternion.LookRotation((mainCamera.Transform.Forward with { Y = 0 }).Normalized);
        objectToPlace.SetActive(true);
        IsCreated = true;

        foreach (var plane in planeManager.Planes)
        {
            plane.SceneObject.SetActive(false);
        }

        planeManager.Enabled = false;
    }
}
