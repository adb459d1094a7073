/*
 * Drives an animation player both through its own methods and through the transport bar drawn for
 * it, on a simulated 1920 by 1080 screen. The constructor hands the bar's drawing to a GUI script,
 * so a test adds animations, steps the world to get controls drawn, clicks or types into them, and
 * reads the result back from the player. Frames count at 60 per second, so a two-second walk ends
 * at frame 120.
 */
namespace Corv.Viewer.Tests;

public sealed class PlaybackTests : IDisposable
{
    /// <summary>
    /// Initialisers run in text order, so the culture is set before the world is built; Dispose
    /// undoes them in reverse.
    /// </summary>
    private readonly CultureScope culture = new("en-US");
    private readonly TestWorld world = new(setup => setup with { ScreenWidth = 1920, ScreenHeight = 1080 });
    private readonly ViewerAnimationPlayer player = new();
    private readonly AnimationPlayerUI bar;

    public PlaybackTests()
    {
        bar = new AnimationPlayerUI(player);
        GuiScript.Run(() => bar.Render(96));
    }

    public void Dispose()
    {
        world.Dispose();
        culture.Dispose();
    }

    [Fact]
    public void TracksPoseTheirOwnAnimatorAtOnceWhilePausedAndClearingHidesTheBar()
    {
        var animator = new SceneObject().AddComponent<Animator>();
        var hips = new SceneObject("Character1_Hips").Transform;
        hips.SetParent(animator.Transform);
        player.AddAnimation(2, Hands.Walk(world));
        player.AddAnimation(0, Hands.Walk(world, "Run"));
        player.AddAnimation(2, Hands.Walk(world, "Rest", 1));
        player.BindAnimator(animator, 2);
        player.BindAnimator(animator, 5);

        // No world step follows, so the pose must be applied by this call: frame 30 is 0.5 s,
        // where the hips stand at 0.5.
        player.SetPlaybackFrame(30);

        Near.Equal(0.5f, hips.LocalPosition.X);
        // Track 2 holds Walk (2 s) and then Rest (1 s), and 3 s * 60 = 180; the shorter track 0
        // doesn't count.
        Assert.Equal(180, player.PlaybackFrameDuration);
        Assert.Equal(
            "<b>2</b> : <b><color=yellow>Walk</color></b>  <b>0</b> : <b><color=yellow>Run</color></b> ", player.GetPlaybackTitle());
        Assert.Equal(["<b>ViewerAnimationPlayer</b> : Track not found: <b>5</b>"], world.TakeErrors());

        Assert.Same(player.GetOrAddAudioTrack(), player.GetOrAddAudioTrack());
        player.ClearAllTracks();
        world.Step();
        Assert.Empty(player.Director!.Asset!.Tracks);
        Assert.Empty(Gui.DrawnControls);
    }

    /// <summary>
    /// From 12.5 a step lands on 12 or 14, not on 11.5 or 13.5. The last row's length of 2.0078125
    /// s ends at frame 120.46875, and a step forward there stays at that end instead of rounding.
    /// </summary>
    [Theory]
    [InlineData(12.5, "|◄", 12)]
    [InlineData(12.5, "►|", 14)]
    [InlineData(0.3, "|◄", 0)]
    [InlineData(120, "►|", 120)]
    [InlineData(50, "|◄◄", 0)]
    [InlineData(50, "►►|", 120)]
    [InlineData(120.46875, "►|", 120.46875, 2.0078125f)]
    public void TheTransportStepsByWholeFramesWithinTheTimeline(double from, string button, double to, float seconds = 2)
    {
        player.AddAnimation(0, Hands.Walk(world, seconds: seconds));
        player.SetPlaybackFrame(from);
        world.Step();

        world.Click(button);

        Assert.Equal(to, player.PlaybackFrame, 6);
    }

    [Theory]
    [InlineData("15.5", 15.5)]
    [InlineData("abc", 0)]
    [InlineData("NaN", 0)]
    [InlineData("1e99", 0)]
    public void TheJumpFieldTakesOnlyFiniteNumbers(string typed, double frame)
    {
        player.AddAnimation(0, Hands.Walk(world));
        // Starting at 50 tells a jump to 0 apart from a jump that was ignored.
        player.SetPlaybackFrame(50);
        world.Step();

        world.Fill(0, typed);
        world.Click("Fに移動");

        Assert.Equal(frame, player.PlaybackFrame, 6);
    }

    [Fact]
    public void TheBarIsCentredPlaysAndScrubs()
    {
        player.AddAnimation(0, Hands.Walk(world));
        (player.UseCustomTitle, player.CustomTitle) = (true, null);
        world.Step();
        Assert.Equal((783, 1083, 1189),
            (Gui.FindControl("|◄◄")!.Value.Rect.X, Gui.FindControl("0")!.Value.Rect.X, Gui.FindControl("Fに移動")!.Value.Rect.X));

        world.Click("►");
        world.Step(5);
        Assert.True(player.PlaybackTime > 0);
        world.Click("||");
        // Clicking the middle of the slider seeks to half the length, frame 60 of 120.
        world.Click(Hands.Controls(ControlKind.Slider)[0].PointerPosition);

        Assert.Equal(
            "          [60.00] / [120.00] F          [1.00] / [2.00] 秒",
            bar.BuildInfoText().Replace("<b><color=yellow>", "[").Replace("</color></b>", "]"));
    }

    [Fact]
    public void AnAdaptedPlayerKeepsItsLengthUntilItIsToldToReadItAgain()
    {
        player.AddAnimation(0, Hands.Walk(world));
        var adapter = new DirectorAnimationPlayer(player.Director!);

        // The second walk is appended to the same track, making 4 s, but the adapter answers with
        // its cached 2 s until told to read again.
        player.AddAnimation(0, Hands.Walk(world));
        Assert.Equal(2, adapter.PlaybackDuration);
        adapter.CachePlaybackDuration();
        Assert.Equal(4, adapter.PlaybackDuration);
    }
}
