using Corv.Pamphlet2023.Menus;
using Corv.Viewer;

namespace Corv.Pamphlet2023;

/// <summary>
/// Presents a catalogue of poses. Each is played in from shortly before its frame and then frozen, so that hair and cloth are caught in
/// mid-swing.
/// </summary>
public sealed partial class Pamphlet2023Viewer : Component
{
    /// <summary>How many frames are played before the pose's own.</summary>
    public float preFrameCount = 100;

    public PamphletPoseSet? poseSet;

    /// <summary>Its object needs an animator to play a pose's camera clip.</summary>
    public Camera sceneCamera = null!;

    /// <summary>Optional: it is switched with the interface.</summary>
    public Camera? lightingUICamera;
    public TimelinePlayer director = null!;
    public PamphletViewerDynamics viewerDynamics = null!;

    public string characterHipJointName = "Character1_Hips";
    public float colliderRadius = 0.7f;

    public PamphletKeyboardShortcut[] keyboardShortcuts =
    [
        new() { keyCode = Key.Escape, action = ActionId.ToggleMenu },
        new() { keyCode = Key.F1, action = ActionId.ToggleHelp },
        new() { keyCode = Key.Tab, action = ActionId.ToggleGUI },
        new() { keyCode = Key.R, action = ActionId.EvaluateAnimation },
    ];

    public bool isGUIVisible = true;
    public bool isMenuVisible = true;
    public bool isHelpVisible = true;

    private readonly PamphletMenu menu = new();
    private readonly PamphletHelpUI helpUI = new();
    private readonly ViewerAnimationPlayer animationPlayer = new() { UseCustomTitle = true };
    private AnimationPlayerUI animationPlayerUI = null!;
    private PamphletCharacterManipulator characterManipulator = null!;
    private Dictionary<ActionId, UserAction> actionMap = [];
    private Animator? cameraAnimator;
    private GuiStyle? pauseLabelStyle;

    /// <summary>The seconds of pre-roll that are left.</summary>
    private float waitingForAnimationTime;

    public enum ActionId
    {
        ToggleMenu,
        ToggleHelp,
        ToggleGUI,
        EvaluateAnimation,
    }

    public IReadOnlyList<PamphletPoseSet.PamphletPose> Poses => poseSet?.Poses ?? [];

    public PamphletPoseSet.PamphletPose? ActivePose { get; private set; }

    private bool IsIdle => IsIdleWithout((director, nameof(director)), (viewerDynamics, nameof(viewerDynamics)));

    /// <summary>Loads the pose unless it is the active one, and plays it in. One that fails to load changes nothing.</summary>
    public void ActivatePose(PamphletPoseSet.PamphletPose pose)
    {
        if (pose != ActivePose && !ActivateNewPose(pose))
        {
            return;
        }

        animationPlayer.CustomTitle = $"<b><color=yellow>{pose.name}</color></b>";
        ActivePose = pose;
        (isGUIVisible, isMenuVisible) = (true, false);
        StartAnimation();
    }

    /// <summary>Starts the active pose's pre-roll. A pose at frame 0 has none, and so plays on instead of freezing.</summary>
    public void StartAnimation()
    {
        if (ActivePose is not { } pose)
        {
            return;
        }

        var startFrame = MathF.Max(pose.frame - preFrameCount, 0);
        waitingForAnimationTime = MathF.Max(pose.frame - startFrame, 0) / (float)TimelinePlayback.FramesPerSecond;
        viewerDynamics.SetDynamicsPaused(false);
        animationPlayer.SetPlaybackFrame(startFrame);
        animationPlayer.Evaluate();
        animationPlayer.Play();
    }

    public void ToggleMenu() => TogglePanel(ref isMenuVisible);

    public void ToggleHelp() => TogglePanel(ref isHelpVisible);

    public void ToggleGUI() => isGUIVisible = !isGUIVisible;

    public Dictionary<ActionId, UserAction> BuildActionMap() => new()
    {
        [ActionId.ToggleMenu] = new("メニューの表示・非表示", ToggleMenu),
        [ActionId.ToggleHelp] = new("ヘルプの表示・非表示", ToggleHelp),
        [ActionId.ToggleGUI] = new("GUIの表示・非表示", ToggleGUI),
        [ActionId.EvaluateAnimation] = new("モーションを再生", StartAnimation),
    };

    /// <summary>
    /// Fills in the scene's timeline player and main camera, and the dynamics on this object. For tools that set up a scene.
    /// </summary>
    public void ResetToSceneDefaults()
    {
        director = Scene.FindComponent<TimelinePlayer>()!;
        sceneCamera = Camera.Main!;
        viewerDynamics = GetComponent<PamphletViewerDynamics>() ?? SceneObject.AddComponent<PamphletViewerDynamics>();
    }

    protected override void OnWake()
    {
        animationPlayer.Director = director;
        animationPlayerUI = new AnimationPlayerUI(animationPlayer);
        characterManipulator = new PamphletCharacterManipulator(sceneCamera);
        cameraAnimator = sceneCamera.OrNull()?.GetComponent<Animator>();
        actionMap = BuildActionMap();
    }

    protected override void OnUpdate()
    {
        if (IsIdle)
        {
            return;
        }

        foreach (var shortcut in keyboardShortcuts)
        {
            if (Input.WasPressed(shortcut.keyCode) && actionMap.TryGetValue(shortcut.action, out var action))
            {
                action.Invoke();
            }
        }

        if (waitingForAnimationTime > 0 && (waitingForAnimationTime -= Time.DeltaTime) <= 0)
        {
            Freeze();
        }

        lightingUICamera.OrNull()?.Enabled = isGUIVisible;
    }

    protected override void OnGui()
    {
        if (!isGUIVisible || IsIdle)
        {
            return;
        }

        if (isHelpVisible && !isMenuVisible)
        {
            helpUI.Show(keyboardShortcuts, actionMap);
        }

        if (viewerDynamics.IsDynamicsPaused)
        {
            ShowPauseLabel();
        }

        if (isMenuVisible)
        {
            menu.Show(this);
        }
    }

    protected override void OnDestroy()
    {
        menu.Dispose();
        helpUI.Dispose();
        animationPlayer.Dispose();
    }

    // While the whole interface is hidden, a panel's key brings it back with that panel open.
    private void TogglePanel(ref bool isPanelVisible) => (isPanelVisible, isGUIVisible) = (!isGUIVisible || !isPanelVisible, true);

    private void Freeze()
    {
        waitingForAnimationTime = 0;
        animationPlayer.Pause();
        if (ActivePose is { } pose)
        {
            animationPlayer.SetPlaybackFrame(pose.frame);
        }

        animationPlayer.Evaluate();
        viewerDynamics.SetDynamicsPaused(true);
    }

    private void ShowPauseLabel()
    {
        const float Margin = 18;
        const float Width = 400;
        pauseLabelStyle ??= new GuiStyle(Gui.Skin.Label)
        {
            Normal = { TextColor = Color.Yellow },
            Alignment = TextAlignment.UpperRight,
            FontSize = 24,
            Bold = true,
        };
        Gui.Label(new Rect(Screen.Width - Margin - Width, Margin, Width, 36), "Dynamics Paused", pauseLabelStyle);
    }

    /// <summary>A key and what it does.</summary>
    public sealed class PamphletKeyboardShortcut
    {
        public Key keyCode;
        public ActionId action;
    }

    /// <summary>Something that a key can do, with its line in the help.</summary>
    public sealed class UserAction(string helpText, Action action)
    {
        public string HelpText => helpText;

        public void Invoke() => action();

        public override string ToString() => helpText;
    }
}
