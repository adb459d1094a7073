using Corv.App;
using Corv.Desktop;

namespace Corv.EndToEnd.Tests.Ar;

/// <summary>The conversation on the built content under the desktop host, with fonts but without a graphics device.</summary>
internal sealed class HostedWorld : TestWorld
{
    private readonly DesktopHost host;

    public HostedWorld(HostOptions options, string? contentFolder = null)
        : this(new DesktopHost(options) { Output = new StringWriter() }, contentFolder ?? Repository.BuiltContent)
    {
    }

    private HostedWorld(DesktopHost host, string contentFolder)
        : base(setup => host.Configure(
            setup with { ScreenWidth = 540, ScreenHeight = 960, Fonts = new SystemFonts(), ContentFolder = contentFolder }))
    {
        this.host = host;
        host.Notified += Notices.Add;
        host.Start(World);
    }

    public List<string> Notices { get; } = [];

    public string? Failure => host.Failure;

    public string HostOutput => host.Output.ToString()!;

    public static bool Shows(string objectName) => Scene.Find(objectName) is not null;

    public static string TextOf(string objectName) => Scene.Find(objectName)!.GetComponent<UiText>()!.Text;

    /// <summary>Steps in real time, for what waits on the pack store's threads.</summary>
    public void Await(Func<bool> condition) => StepUntil(
        () =>
        {
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
            return condition();
        },
        maxFrames: 6000);

    public void ClickOn(string objectName) => Click(Scene.Find(objectName)!.GetComponent<UiRect>()!.ScreenRect.Center);

    public void PassTutorial()
    {
        Await(() => Shows("Tutorial"));
        ClickOn("Tutorial/Card/Start");
    }

    /// <summary>Clicks the marker, and returns the animator of the character that then stands there.</summary>
    public Animator Place()
    {
        Step(90);
        var marker = Camera.Main!.WorldToViewportPoint(Scene.FindWithTag("Plane")!.Transform.Position);
        Click(marker.AsVector2() * new Vector2(Screen.Width, Screen.Height));
        return Scene.FindComponent<CharaAnimator>()!.GetComponent<Animator>()!;
    }

    public override void Dispose()
    {
        using var fonts = (SystemFonts)World.Setup.Fonts!;
        base.Dispose();
    }
}
