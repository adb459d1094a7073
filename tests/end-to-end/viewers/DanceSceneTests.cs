/*
 * Loads the dance viewer's scene from the built content for each test and checks bindings, visible
 * objects, poses, sound and memory at chosen points of the songs. Play starts a song, moves the
 * timeline to a share of its length and lets three frames pass. The world gets the Speaker as its
 * sound output, and Listen both steps the world and draws each frame's sound, so that the dance
 * and the music advance together.
 */
using Corv.Viewer.DanceViewerSystem;

namespace Corv.EndToEnd.Tests.Viewers;

/// <summary>The dance viewer's scene with the songs that come with it.</summary>
public sealed class DanceSceneTests : IDisposable
{
    private readonly Speaker speaker = new();
    private readonly TestWorld world;
    private readonly DanceViewer viewer;

    public DanceSceneTests()
    {
        world = new TestWorld(setup => setup with { ContentFolder = Repository.BuiltContent, Sound = speaker });
        world.World.LoadScene("DanceViewer");
        world.Step(2);
        viewer = Scene.FindComponent<DanceViewer>()!;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void EveryTrackOfEverySongFindsItsTarget()
    {
        foreach (var song in viewer.danceInfos)
        {
            Play(song.timelineName, 0);
            // Tracks without a binding type need no target and are left out. The others are listed
            // by song and name if nothing is bound to them, so a failure names them all.
            var tracks = TimelineUtil.GetAllTracksOfType<Track>(viewer.director.Asset!).Where(track => track.BindingType is not null);
            Assert.Empty(
                tracks.Where(track => viewer.director.GetBinding(track) is null).Select(track => $"{song.timelineName}: {track.Name}"));
        }

        Assert.Empty(world.Take(LogLevel.Warning));
    }

    [Theory]
    [InlineData("Moonlit Spell", 0.05f, "A", "B C")]
    [InlineData("Moonlit Spell", 0.3f, "B", "A C")]
    [InlineData("Moonlit Spell", 0.7f, "C", "A B")]
    [InlineData("Thunder March", 0.3f, "M_Body", "M_Katana")]
    [InlineData("Thunder March", 0.7f, "M_Katana stars", "")]
    [InlineData("Puddle Hop", 0.3f, "hood_down M_Mic", "hood_up M_Rosette_MC stars")]
    [InlineData("Puddle Hop", 0.7f, "hood_up", "hood_down")]
    public void TheSongsSetOffTheHooks(string title, float share, string shown, string hidden)
    {
        Play(title, share);

        var drawn = Scene.FindComponents<Renderer>().Where(renderer => renderer.Enabled).Select(renderer => renderer.Name).ToHashSet();
        // Subset takes the larger set first: all the names in shown must be drawn, and other
        // renderers may be drawn besides.
        Assert.Subset(drawn, shown.Split(' ').ToHashSet());
        Assert.Empty(drawn.Intersect(hidden.Split(' ')));
    }

    [Fact]
    public void TheRaincoatChangesColourAndThePlatformSolesAreLifted()
    {
        Play("Puddle Hop", 0.7f);
        Assert.True(Scene.FindComponent<TextureBlender>() is { blend: 1, rendererEntries.Length: > 0 });

        Play("Thunder March", 0);
        Near.Equal(0.03f, Scene.Find("wendric2021/Reference")!.Transform.Position.Y);
    }

    [Fact]
    public void TheDancersDipOnTheBeat()
    {
        const float SecondsPerBeat = 60f / 132;
        Play("Corvane Carnival", 0);
        // Paused, the timeline stands only where the test puts it.
        viewer.director.Pause();

        foreach (var hips in viewer.LoadedCharacters.Select(dancer => dancer.GetComponent<Animator>()!.GetBone(HumanBone.Hips)!))
        {
            Assert.True(MeanHeight(0) < MeanHeight(0.5f) - 0.005f, hips.Root.Name);

            // Averages the hip height over beats 8 to 71, the given fraction of a beat after each.
            // Evaluate poses the dancers without a frame having to pass. At 132 beats a minute,
            // beat 8 lies at about 3.64 seconds and the point half a beat later at 3.86. The mean
            // over 64 beats keeps a single step from deciding the result.
            float MeanHeight(float offBeat) => Enumerable.Range(8, 64).Average(beat =>
            {
                viewer.director.Time = (beat + offBeat) * SecondsPerBeat;
                viewer.director.Evaluate();
                return hips.Position.Y;
            });
        }
    }

    [Fact]
    public void TheMusicFollowsASeekAndFallsSilentOnPauseAndAtTheEnd()
    {
        Play("Starlight Step", 0.5f);
        var music = world.World.Content.Load<AudioClip>("songs/Starlight Step.wav");
        var heard = speaker.Listen(world, frames: 60);

        // The device ran as long as the frames did, so it must have stopped where the timeline is.
        var now = (int)(viewer.director.Time * music.SampleRate);
        // Tries shifts from -1600 to 1599 samples and keeps the one at which the last 200 left
        // samples heard differ least from the clip. heard[^2] is the left half of the last stereo
        // pair, hence the steps of two. Both sides are compared sample by sample, so the clip has
        // to be in stereo and at the speaker's rate.
        var lag = Enumerable.Range(-1600, 3200).MinBy(shift =>
            Enumerable.Range(1, 200).Sum(back => MathF.Abs(heard[^(2 * back)] - music.Samples[2 * (now + shift - back)])));
        Assert.InRange(Math.Abs(lag), 0, music.SampleRate / 30);
        // Even the best shift could be a poor match, so the last sample must agree as well.
        Near.Equal(music.Samples[2 * (now + lag - 1)], heard[^2], 0.01f);

        world.Click("||");
        // Listen returns only the tenth frame, so the sound may still die away in the nine before
        // it.
        Assert.All(speaker.Listen(world, frames: 10), sample => Assert.Equal(0, sample));
        world.Click("►");
        Assert.Contains(speaker.Listen(world, frames: 10), sample => sample != 0);
        world.Click("►►|");
        Assert.All(speaker.Listen(world, frames: 30), sample => Assert.InRange(sample, -1e-3f, 1e-3f));
    }

    [Fact]
    public void TheDancersOfEarlierSongsDoNotStayInMemory()
    {
        // ToArray plays all the songs here and now, and only weak references come out. Starlight
        // Step's own dancers from this round are among them, so they must go too, although the
        // same song plays again.
        var departed = viewer.danceInfos.SelectMany(Dancers).ToArray();
        Play("Starlight Step", 0);
        Play("Starlight Step", 0);

        // The test world's log would hold on to them.
        world.Take(LogLevel.Info);
        GC.Collect();

        Assert.Empty(departed.Select(dancer => dancer.Target).OfType<SceneObject>());

        WeakReference[] Dancers(DanceViewer.DanceInfo song)
        {
            Play(song.timelineName, 0);
            return [.. viewer.LoadedCharacters.Select(dancer => new WeakReference(dancer))];
        }
    }

    /// <summary>
    /// Fails unless exactly one song has the title. The time is set after the start, since it
    /// depends on the duration of the timeline just loaded. The three frames let the scene catch up
    /// and last about 0.047 seconds.
    /// </summary>
    private void Play(string title, float share)
    {
        viewer.StartPlayingDance(viewer.danceInfos.Single(song => song.timelineName == title));
        viewer.director.Time = share * viewer.director.Duration;
        speaker.Listen(world, frames: 3);
    }

    private sealed class Speaker : ISoundOutput
    {
        public int SampleRate => 32000;

        public SoundFeed? Feed { get; set; }

        /// <summary>Runs frames and takes their sound as a device would. Returns the last frame's, in stereo.</summary>
        public float[] Listen(TestWorld world, int frames)
        {
            // A 64th of a second at 32000 Hz is 500 stereo pairs, so 1000 floats. Each frame
            // overwrites the one before, and without a feed the samples stay 0.
            var samples = new float[2 * SampleRate / 64];
            for (var frame = 0; frame < frames; frame++)
            {
                world.Step(seconds: 1f / 64);
                Feed?.Invoke(samples);
            }

            return samples;
        }
    }
}
