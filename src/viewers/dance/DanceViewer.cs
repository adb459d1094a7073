using Corv.Viewer.DanceViewerSystem.DanceGUI;

namespace Corv.Viewer.DanceViewerSystem;

/// <summary>Lists the songs in a full-screen menu, and plays the chosen one's timeline with the characters that dance it.</summary>
public sealed partial class DanceViewer : Component
{
    /// <summary>Keeps applying the timeline while it stands still, so that its one-frame effects hold.</summary>
    public bool evaluateOnPause = true;

    public TimelinePlayer director = null!;

    /// <summary>Plays every audio track.</summary>
    public AudioSource? mainAudioSource;
    public ViewerCameraController? cameraController;

    /// <summary>The scene's first when left empty.</summary>
    public DanceViewerCameraSelector? cameraSelector;
    public ViewerBlobShadowController? blobShadowController;
    public SetFrameRate frameRateSetter = null!;

    public LookAtController.LookMode lookMode = LookAtController.LookMode.Direction;
    public DanceInfo[] danceInfos = [];

    private const float PlayerUIMargin = 96;

    private DanceViewerMenuUI? menuUI;
    private DirectorAnimationPlayer? player;
    private AnimationPlayerUI? playerUI;
    private bool isPlayerUIVisible;

    /// <summary>Set at start when there is no timeline player to play the songs with; the viewer shows and plays nothing then.</summary>
    private bool isIdle;

    public bool IsMenuVisible => menuUI is { IsVisible: true };

    protected override void OnStart()
    {
        isIdle = !Requires(director, nameof(director));
        if (isIdle)
        {
            return;
        }

        cameraSelector = cameraSelector.OrNull() ?? Scene.FindComponent<DanceViewerCameraSelector>();
        menuUI = InitializeMenuUI();
        menuUI.SetActiveMenu(DanceMenu<DanceInfo>.MenuId);
        menuUI.IsVisible = true;

        player = new DirectorAnimationPlayer(director);
        playerUI = new AnimationPlayerUI(player);
        isPlayerUIVisible = true;
    }

    protected override void OnUpdate()
    {
        if (isIdle)
        {
            return;
        }

        if (cameraController.IsAlive)
        {
            cameraController.SetInputBounds(Rect.FromEdges(0, AnimationPlayerUI.AnimUIHeight, Screen.Width, Screen.Height));
            cameraController.processInputAutomatically = !IsMenuVisible;
        }

        if (evaluateOnPause && !director.IsPlaying)
        {
            director.Evaluate();
        }

        menuUI?.Update();
        if (!IsMenuVisible && Input.WasReleased(Key.Tab))
        {
            isPlayerUIVisible = !isPlayerUIVisible;
        }
    }

    protected override void OnGui()
    {
        if (isPlayerUIVisible)
        {
            playerUI?.Render(PlayerUIMargin);
        }

        menuUI?.Render();
    }

    protected override void OnDestroy()
    {
        UnloadCharacters();
        UnloadTimeline();
        menuUI?.Dispose();
        playerUI?.Dispose();
    }

    private static string GetDanceInfoDetails(DanceInfo song) =>
        string.Join(',', song.characters.Where(entry => !string.IsNullOrWhiteSpace(entry)));

    private static string GetDanceInfoCategory(DanceInfo song) => string.IsNullOrWhiteSpace(song.listCategory) ? "その他" : song.listCategory;

    private DanceViewerMenuUI InitializeMenuUI()
    {
        IMenu[] pages =
        [
            new DanceMenu<DanceInfo>(danceInfos, song => song.timelineName, GetDanceInfoDetails, GetDanceInfoCategory, StartPlayingDance),
            new DanceViewerCameraMenu(cameraSelector),
            new DanceViewerFrameRateMenu(frameRateSetter),
        ];
        return new DanceViewerMenuUI([new DanceViewerRootMenu(pages), .. pages]);
    }

    /// <summary>One song of the list.</summary>
    public sealed class DanceInfo
    {
        /// <summary>The timeline's resource path, which is also the song's title.</summary>
        public string timelineName = "";

        public Transform? lookTarget;
        public string listCategory = "";

        /// <summary>Templates below "Prefab/Chara", or below "Prefab" for an entry with a slash.</summary>
        public string[] characters = [];

        /// <summary>For each of the <see cref="characters"/>, the spring bones that are blended back toward the animation.</summary>
        public AnimatedNodes?[] animatedSpringBoneNames = [];
    }
}
