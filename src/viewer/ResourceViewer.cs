using System.Text;

namespace Corv.Viewer;

/// <summary>
/// Holds the resource viewer's scene together: it builds or finds the other parts, and the menu pages reach them through it.
/// </summary>
// Late, so that it finds the camera set up, and so that what a page writes to a character is not overwritten by the character itself.
[ExecutionOrder(200)]
public sealed partial class ResourceViewer : Component
{
    public const string DefaultLocalizationPath = "Assets/Corv/Viewer/Localization/ResourceViewerLocalization_ja_jp.csv";

    public string versionString = "Corvane Viewer";
    public TextAsset? charaNameList;

    /// <summary>The characters' parent. One that stands here at start is kept for good, and nothing can be loaded beside it.</summary>
    public Transform? charaRoot;

    /// <summary>What the characters look at; the main camera when left empty.</summary>
    public Transform? charaLookTarget;
    public LookAtController.LookMode charaLookMode;
    public GuiSkin? guiSkin;
    public bool showUI = true;
    public float uiScale = 1;

    /// <summary>The free camera starts at the first.</summary>
    public LookTarget[] cameraTargets = [];
    public Camera? charaCameraObject;

    /// <summary>The component that the camera menu's post-effect switch enables.</summary>
    public Component? postProcessLayer;
    public LightingPreset.LightInfo[] defaultLightSettings = [];

    /// <summary>The objects that light presets capture and apply to, by name.</summary>
    public SceneObject[] lights = [];
    public SceneObject[] pointLightObjects = [];
    public LightingPreset[] lightPresets = [];
    public CameraPreset[] cameraPresets = [];
    public AudioSetList? voiceSetList;

    /// <summary>When left empty, the table at <see cref="DefaultLocalizationPath"/>.</summary>
    public TextAsset? localizationSource;

    private const float DoubleTapInterval = 0.4f;

    private SaveCheckProperties saveCheckProperties = null!;
    private ViewerCameraController cameraController = null!;
    private ViewerCharaManager charaManager = null!;
    private MaterialViewer materialViewer = null!;
    private MultiTapChecker tapChecker = null!;
    private PBRSceneLightingViewer? lightingViewer;
    private FPSCounter? fpsCounter;

    /// <summary>The current world's viewer.</summary>
    public static ResourceViewer? Instance => Shared.Viewer.OrNull();

    public ViewerAnimationPlayer AnimationPlayer { get; } = new();

    public AnimationPlayerUI AnimationUI { get; private set; } = null!;

    public MovieFrameExporter MovieExporter { get; private set; } = null!;

    public ResourceViewerMenuSystem MenuSystem { get; private set; } = null!;

    /// <summary>The one dialog that owns the screen.</summary>
    public ViewerModal? ModalDialog { get; set; }

    private static SharedState Shared => World.Current.Local<SharedState>();

    /// <summary>The text of a key, or the key in angle brackets.</summary>
    public static string Localize(string key) => Shared.Localization[key];

    /// <summary>The resource paths in a resource folder and below it whose file name matches; none outside authoring.</summary>
    public static IReadOnlyList<string> GetResourceFileNames(string childPath, string filePattern) =>
    [
        .. from file in Authoring.ListFiles($"Assets/resources/{childPath}")
           where ViewerDirectoryListing.Matches(file, [filePattern])
           select file["Assets/resources/".Length..],
    ];

    public void AddLocalization(string sourceText) => Shared.Localization.AddEntriesFromText(sourceText);

    public void ShowMaterialViewer() => materialViewer.Show();

    /// <summary>Stands for an authoring window that this platform doesn't have.</summary>
    public void ShowCaptureScreenShotWindow()
    {
    }

    public void SetUserDataDirty() => saveCheckProperties.IsDirty = true;

    protected override void OnWake()
    {
        if (Instance is { } other && other != this)
        {
            Log.Error("シーンに複数のResourceViewerが存在します！", SceneObject);
        }

        Shared.Viewer = this;
        Shared.Localization = LocalizationMap.ParseFromText(ReadLocalization());
        lightingViewer = Scene.FindComponent<PBRSceneLightingViewer>();
        if (defaultLightSettings.IsNullOrEmpty())
        {
            ResetDefaultLights();
        }

        AnimationUI = new AnimationPlayerUI(AnimationPlayer);
        cameraController = Scene.FindComponent<ViewerCameraController>()!;
        if (!Requires(cameraController, nameof(ViewerCameraController)))
        {
            // Switched off, where every callback would otherwise have to ask: nothing of the viewer works without its camera.
            Enabled = false;
            return;
        }

        EnableFreeCamera = true;
        defaultLockTarget = cameraController.rotationPivot;
        materialViewer = SceneObject.AddComponent<MaterialViewer>(overlay => (overlay.Viewer, overlay.Enabled) = (this, false));
        MovieExporter = SceneObject.AddComponent<MovieFrameExporter>();
        saveCheckProperties = new SaveCheckProperties(this);
        tapChecker = new MultiTapChecker(taps => showUI |= taps > 1, DoubleTapInterval);
        charaManager = SceneObject.AddComponent<ViewerCharaManager>();
        fpsCounter = Scene.FindComponent<FPSCounter>();
        MenuSystem = new ResourceViewerMenuSystem(this);
    }

    protected override void OnStart()
    {
        charaLookTarget = charaLookTarget.OrNull() ?? GetMainCamera()?.Transform;
        ResetCameraTarget(0);
        FindPersistentCharacter();
        MenuSystem.Start();
    }

    protected override void OnUpdate()
    {
        var isBlocked = materialViewer.Enabled || ModalDialog is not null;
        cameraController.inputEnabled = !isBlocked && EnableFreeCamera;
        if (!isBlocked)
        {
            tapChecker.Update();
            showUI ^= Input.WasReleased(Key.Tab);
            cameraController.SetInputBounds(GetCameraInputBounds());
        }

        // A full-screen page keeps the scene's input from the light handles, which would only show through it, captions and all.
        lightingViewer.OrNull()?.uiCamera.OrNull()?.Enabled = ShouldRenderUI() && !MenuSystem.IsBlockingInput();
    }

    protected override void OnLateUpdate() => MenuSystem.LateUpdate();

    protected override void OnDestroy()
    {
        MenuSystem?.OnDestroy();
        AnimationPlayer.Dispose();
        AnimationUI?.Dispose();
    }

    private string ReadLocalization() => (localizationSource.OrNull() ?? Authoring.Load<TextAsset>(DefaultLocalizationPath))?.Text
        ?? FileUtil.ReadAllText(DefaultLocalizationPath, Encoding.UTF8);

    /// <summary>Whether the user's settings have changed since they were saved.</summary>
    public sealed class SaveCheckProperties
    {
        public SaveCheckProperties(ResourceViewer viewer) => UpdateFromCurrentViewerState(viewer);

        public bool IsDirty { get; set; }

        /// <summary>There is nothing to take over: changes are announced through <see cref="SetUserDataDirty"/>, not detected.</summary>
        public void UpdateFromCurrentViewerState(ResourceViewer viewer)
        {
        }
    }

    private sealed class SharedState
    {
        public ResourceViewer? Viewer { get; set; }

        public ILocalizer Localization { get; set; } = new LocalizationMap();
    }
}
