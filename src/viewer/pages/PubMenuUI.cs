namespace Corv.Viewer.MenuUI;

/// <summary>The page that browses the publicity motions and plays one, with its camera motion, on the scene's timeline player.</summary>
public sealed class PubMenuUI(ResourceViewerMenuSystem owner) : ViewerMenuUI(owner, MenuName)
{
    public const string MenuName = "Pub";

    private const string CameraSuffix = "_camera.fbx";

    private string currentDirectory = "";
    private ViewerDirectoryListing? directoryListing;
    private TimelineAsset? timeline;
    private string? lastPath;

    // Kept, because making them in every GUI event would allocate.
    private (Action<string>, Action<string>, Func<string, bool>)? handlers;

    /// <summary>Turns a motion file into a clip. The engine reads no such files, so nothing plays unless one is supplied.</summary>
    public Func<string, AnimationClip?>? MotionLoader { get; set; }

    private string RootDirectory => field ??= "Assets/Corv/Game/Motion".ToSystemPath().AppendPath(MenuName);

    /// <summary>A folder outside the root is ignored.</summary>
    public void ChangeToDirectory(string folder)
    {
        if (ViewerDirectoryListing.PathBelow(RootDirectory, folder) is { } way)
        {
            currentDirectory = way == "." ? RootDirectory : RootDirectory.AppendPath(way);
            directoryListing = ViewerDirectoryListing.GetListing(currentDirectory, ["*.fbx"], ["*" + CameraSuffix]);
        }
    }

    protected override void InternalOnShow()
    {
        if (directoryListing is null)
        {
            ChangeToDirectory(RootDirectory);
        }

        Viewer.SetCameraType(ResourceViewer.CameraType.Motion);
    }

    protected override void InternalRender(ref float xPos, ref float yPos)
    {
        if (currentDirectory != RootDirectory && Gui.Button(NextRow(xPos, ref yPos), "↑"))
        {
            ChangeToDirectory(currentDirectory.AppendPath(".."));
        }

        var (onDirectory, onFile, isSelected) = handlers ??= (ChangeToDirectory, Play, path => path == lastPath);
        directoryListing?.ShowUI(Owner, ref xPos, ref yPos, ButtonWidth, ButtonHeight, onDirectory, onFile, isSelected);
    }

    private void Play(string path)
    {
        if (MotionLoader?.Invoke(path) is not { } motion)
        {
            Log.Error($"アニメーションの読み込みに失敗: <b>{path}</b>");
            return;
        }

        if (Scene.FindComponent<TimelinePlayer>() is not { } player)
        {
            return;
        }

        player.Stop();

        // The previous motion's timeline goes: nothing else holds it, and each would otherwise stay for good.
        timeline?.Destroy();
        player.Asset = timeline = new TimelineAsset { Name = "MasterTimeline" };
        var characterTrack = timeline.AddTrack<AnimationTrack>("Character");
        characterTrack.AddClip(motion);
        player.Bind(characterTrack, Viewer.ActiveCharacter?.CharaAnimator?.GetComponent<Animator>());
        if (MotionLoader(Path.ChangeExtension(path, null) + CameraSuffix) is { } cameraMotion)
        {
            var cameraTrack = timeline.AddTrack<AnimationTrack>("Camera");
            cameraTrack.AddClip(cameraMotion, removeStartOffset: false);
            player.Bind(cameraTrack, Camera.Main?.GetComponent<Animator>());
        }

        player.Play();
        lastPath = path;
    }
}
