namespace Corv.App;

/// <summary>An inspection viewer: one scene, in a world with the authoring service.</summary>
public sealed class ViewerApplication : Application
{
    private readonly string scene;
    private Func<ProblemNotice>? showProblems;

    private ViewerApplication(string title, string scene)
    {
        Title = title;
        this.scene = scene;
    }

    public override string Title { get; }

    public override WindowSize DefaultSize => new(1280, 720);

    private float DensityScale { get; init; } = 1f;

    // At the desktop's own density the menus would have 12-pixel text; this makes it 15.
    public static ViewerApplication ResourceViewer() => new("Corvane resource viewer", "ResourceViewer") { DensityScale = 1.25f };

    public static ViewerApplication DanceViewer() => new("Corvane dance viewer", "DanceViewer");

    public static ViewerApplication PoseViewer() => new("Corvane pose-set viewer", "PoseViewer");

    public override WorldSetup Configure(WorldSetup setup) =>
        ProblemNotice.Listening(setup, out showProblems) with { IsAuthoring = true, DensityScale = DensityScale };

    public override void Start(World world)
    {
        world.LoadScene(scene);
        showProblems?.Invoke();
    }
}
