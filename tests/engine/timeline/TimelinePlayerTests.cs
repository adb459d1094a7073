/*
 * Checks when a TimelinePlayer starts, plays, processes, pauses and stops its clips, and how it
 * finds the objects its tracks act on. The nested Probe clip and Witness component write their
 * callbacks to the log. Frame steps the world by a quarter of a second and returns those entries
 * as one string, so most tests compare the exact order of calls frame by frame. Because each call
 * takes the entries gathered so far, a Frame whose result is unused still clears the log for the
 * next one.
 */
namespace Corv.Engine.Tests.Timeline;

public sealed class TimelinePlayerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TimelineAsset timeline = new();
    private readonly TimelinePlayer player = new SceneObject().AddComponent<TimelinePlayer>();

    public TimelinePlayerTests() => player.Asset = timeline;

    public void Dispose() => world.Dispose();

    [Fact]
    public void GraphStartReachesEveryClipBeforeAnythingActs()
    {
        var voice = new SceneObject("Voice", player.Transform);
        // Must come before the Witness is added, or its OnEnable would put a "voice on" into the
        // first frame.
        voice.SetActive(false);
        voice.AddComponent<Witness>();
        timeline.Tracks.Add(new ActivationTrack { Target = "Voice", Clips = [new() { Duration = 0.5 }] });
        var track = timeline.AddTrack<ScriptTrack>(parent: timeline.AddTrack<GroupTrack>());
        track.AddClip(new Probe { name = "a" }, duration: 0.5);
        // Given no start, a clip follows the previous one, so b runs from 0.5 to 0.75.
        track.AddClip(new Probe { name = "b" }, duration: 0.25);

        player.Play();

        Assert.Equal("start a, start b, voice on, play a, a@0.25", Frame());
        // Both clips touch 0.5: a is processed at its very end and paused before b is played at
        // its own 0.
        Assert.Equal("voice off, a@0.5, pause a, play b, b@0", Frame());
        Assert.Equal("b@0.25, pause b, stop a, stop b", Frame());
        // Reaching the end stops the player and rewinds it, unless AtEnd says otherwise.
        Assert.Equal((false, 0), (player.IsPlaying, player.Time));
    }

    [Fact]
    public void PausingSeekingAndEvaluatingOnlyDoWhatTheySay()
    {
        timeline.AddTrack<ScriptTrack>().AddClip(new Probe(), start: 1, duration: 2);
        // With time standing still, the calls in the next two frames can come from the seek and
        // the evaluations alone. The seek by itself causes none.
        Time.Scale = 0;

        player.Time = 1.5;
        Assert.Equal("", Frame());
        player.Evaluate();
        player.Evaluate();
        Assert.Equal("start, play, @0.5, @0.5", Frame());

        Time.Scale = 1;
        player.Play();
        // Play enters the clip anew, though Evaluate had already played it, and goes on from the
        // sought 1.5: one frame later the time is 1.75, which is 0.75 into the clip.
        Assert.Equal("pause, play, @0.75", Frame());
        player.Pause();
        player.Time = 99;
        player.Evaluate();
        // The timeline ends at 3, so a seek to 99 lands there, 2 into the clip that began at 1.
        Assert.Equal("pause, play, @2", Frame());

        player.Asset = null;
        player.Evaluate();
        player.Play();
        // The tuple is evaluated from left to right, so the frame has run before the player's
        // state is read. Without an asset, Evaluate and Play do nothing.
        Assert.Equal(("pause, stop", false, 0), (Frame(), player.IsPlaying, player.Duration));
    }

    [Fact]
    public void AClipShorterThanAFrameActsInPlaybackButNotWhenSeekedOver()
    {
        var track = timeline.AddTrack<ScriptTrack>();
        // Runs from 0.0625 to 0.1875, wholly inside the first frame, and is still processed once,
        // at its end.
        track.AddClip(new Probe { name = "a" }, start: 0.0625, duration: 0.125);
        track.AddClip(new Probe { name = "b" }, start: 1, duration: 0.125);
        // Keeps the timeline going beyond 2, so that the seek over b does not reach the end.
        track.AddClip(new Probe { name = "c" }, start: 9);
        player.Play();

        Assert.EndsWith("play a, a@0.125, pause a", Frame());
        player.Time = 2;
        Assert.Equal("", Frame());
    }

    /// <summary>
    /// Two frames reach 0.5 and the third would reach 0.75, past the end at 0.625. Hold stays at
    /// the end; Loop processes the end, plays the clip again and carries the remaining 0.125 over.
    /// </summary>
    [Theory]
    [InlineData(TimelineEnd.Hold, "@0.625")]
    [InlineData(TimelineEnd.Loop, "@0.625, pause, play, @0.125")]
    public void APlayerCanGoOnPastTheEnd(TimelineEnd atEnd, string expected)
    {
        timeline.AddTrack<ScriptTrack>().AddClip(new Probe(), duration: 0.625);
        player.AtEnd = atEnd;
        player.Play();
        Frame();
        Frame();

        Assert.Equal((expected, true), (Frame(), player.IsPlaying));
    }

    /// <summary>
    /// The clips cover 0 to 2, 1 to 3 and from 4 on. Halfway through the first one's ease the
    /// weight is 0.5. At 1.25 a quarter of the overlap has passed, and the smooth curve 3t² - 2t³
    /// gives the second clip 0.15625 and leaves the first 0.84375. In the gap at 3.5 all weights
    /// are zero, yet each clip keeps its place among the inputs.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.5f, 0)]
    [InlineData(1.25, 0.84375f, 0.15625f)]
    [InlineData(2.5, 0, 1)]
    [InlineData(3.5, 0, 0)]
    public void AMixerSeesEasesOverlapsAndGaps(double time, float first, float second)
    {
        var track = timeline.AddTrack<WeightsTrack>();
        track.AddClip(new Probe(), start: 0, duration: 2).EaseIn = 0.5;
        track.AddClip(new Probe(), start: 1, duration: 2);
        track.AddClip(new Probe(), start: 4);
        var witness = player.SceneObject.AddComponent<Witness>();
        // Binds the scene object, while the mixer casts what it gets to Witness, so the component
        // has to be looked up on the way.
        player.Bind(track, player.SceneObject);

        player.Time = time;
        player.Evaluate();

        Assert.Equal([first, second, 0], witness.Weights);
    }

    [Fact]
    public void BindingsBelongToOnePlayerAndOneCopy()
    {
        var track = timeline.AddTrack<ActivationTrack>();
        track.Target = "Lamp";
        track.AddClip(new Probe { name = "a" });
        var (child, referenced, bound) = (new SceneObject("Lamp", player.Transform), new SceneObject(), new SceneObject());
        var other = new SceneObject().AddComponent<TimelinePlayer>();
        other.References["Lamp"] = referenced;
        var copied = timeline.Copy().Tracks[0];

        player.Bind(track, bound.Transform);

        // The three ways to a binding: an explicit Bind, which yields the scene object though a
        // transform was given; the Target's name looked up among the player's children, since the
        // copied track was not bound; and the other player's References.
        Assert.Equal([bound, child, referenced], new[] { player.GetBinding(track), player.GetBinding(copied), other.GetBinding(track) });
        Assert.NotSame(track.Clips[0].Asset, copied.Clips[0].Asset);
        Assert.Equal("a", ((Probe)copied.Clips[0].Asset!).name);
        bound.DestroyNow();
        // A destroyed binding gives null, even though a child called Lamp could still be found by
        // name.
        Assert.Null(player.GetBinding(track));
    }

    [Fact]
    public void ANewAssetStartsAtZeroAfterTheOldOneHasPutItsObjectsBack()
    {
        var voice = new SceneObject("Voice", player.Transform);
        voice.SetActive(false);
        voice.AddComponent<Witness>();
        timeline.Tracks.Add(new ActivationTrack { Target = "Voice", Clips = [new() { Duration = 5 }] });
        player.Play();
        Frame();

        // The player is not stopped first: replacing the asset must itself switch the voice off
        // again, before the new timeline switches it on at its own start.
        player.Asset = timeline.Copy();
        player.Play();

        Assert.Equal(("voice off, voice on", 0.25), (Frame(), player.Time));
    }

    [Fact]
    public void AClipThatFailsOrStopsThePlayerLeavesItInOrder()
    {
        var track = timeline.AddTrack<ScriptTrack>();
        track.AddClip(new Probe { name = "a", OnPlayed = () => throw new InvalidOperationException("Broken") }, start: 0);
        track.AddClip(new Probe { name = "b", OnPlayed = player.Stop }, start: 0);
        track.AddClip(new Probe { name = "c" }, start: 0);
        timeline.AddTrack<AudioTrack>().AddClip(new Probe { name = "misplaced" });
        player.Play();

        // The exception thrown by a is logged and a is still processed. When b stops the player, b
        // is not processed and c is not played, but both played clips are paused and all three are
        // stopped.
        Assert.Equal("start a, start b, start c, play a, a@0.25, play b, pause a, pause b, stop a, stop b, stop c", Frame());
        // One error is for the exception, the other for the clip that does not belong on an audio
        // track, which also gets no start call.
        Assert.Equal(2, world.TakeErrors().Length);
    }

    private string Frame()
    {
        world.Step(1, 0.25f);
        // Trims because a probe without a name logs "start " with a space at its end.
        return string.Join(", ", world.Take(LogLevel.Info).Select(call => call.Trim()));
    }

    private sealed class Probe : ClipAsset
    {
        public string name = "";

        public Action? OnPlayed { get; init; }

        public override ClipBehaviour CreateBehaviour(SceneObject owner) => new Behaviour(this);

        private sealed class Behaviour(Probe asset) : ClipBehaviour
        {
            public override void OnGraphStart() => Log.Info($"start {asset.name}");

            public override void OnPlay(in ClipFrame frame)
            {
                Log.Info($"play {asset.name}");
                asset.OnPlayed?.Invoke();
            }

            /// <summary>
            /// Formatted invariantly, so that the expected strings hold under a culture with a
            /// decimal comma.
            /// </summary>
            public override void OnProcess(in ClipFrame frame) => Log.Info(FormattableString.Invariant($"{asset.name}@{frame.Time}"));

            public override void OnPause() => Log.Info($"pause {asset.name}");

            public override void OnGraphStop() => Log.Info($"stop {asset.name}");
        }
    }

    private sealed class Witness : Component
    {
        public float[] Weights { get; set; } = [];

        protected override void OnEnable() => Log.Info("voice on");

        protected override void OnDisable() => Log.Info("voice off");
    }

    private sealed class WeightsTrack : Track<Witness, Probe>
    {
        protected override TrackMixer CreateMixer() => new Mixer();

        private sealed class Mixer : TrackMixer
        {
            public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs) =>
                ((Witness)binding!).Weights = [.. inputs.ToArray().Select(input => input.Weight)];
        }
    }
}
