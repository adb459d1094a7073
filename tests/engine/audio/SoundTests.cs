/*
 * Checks what reaches the sound device by playing audio into a fake one and comparing samples. A
 * test pulls frames from the Speaker by hand, so the device moves on only through Pull, while game
 * time moves through Step. The timeline tests play a clip whose samples encode their own time, so
 * one pulled frame tells which position is being heard.
 */
namespace Corv.Engine.Tests.Audio;

public sealed class SoundTests : IDisposable
{
    private readonly Speaker speaker = new();
    private readonly TestWorld world;

    public SoundTests() => world = new TestWorld(setup => setup with { Sound = speaker });

    public void Dispose() => world.Dispose();

    [Fact]
    public void SourcesAreResampledSummedAndLimited()
    {
        var mono = Play(new AudioClip([0, 1], 1, Speaker.Rate / 2));
        var stereo = Play(new AudioClip([0.5f, -0.5f], 2, Speaker.Rate));
        (stereo.Loop, stereo.Volume) = (true, 0.5f);

        // At half the device's rate, the mono samples 0 and 1 become 0, 0.5, 1, 1 on both
        // channels. The looping stereo clip adds 0.25 and -0.25 to each frame; the left sum of
        // 1.25 is limited to 1, and the fifth frame holds the loop alone.
        Assert.Equal([0.25f, -0.25f, 0.75f, 0.25f, 1, 0.75f, 1, 0.75f, 0.25f, -0.25f], speaker.Pull(5));
        Assert.Equal((false, true), (mono.IsPlaying, stereo.IsPlaying));

        stereo.SceneObject.SetActive(false);
        Assert.Equal([0, 0], speaker.Pull(1));
    }

    [Fact]
    public void ASoundWithoutASourcePlaysOnceAndFadesWithDistance()
    {
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();

        AudioSource.PlayAt(new AudioClip([1], 1, Speaker.Rate), 4 * Vector3.Forward, 0.5f);

        // Volume 0.5 at distance 4 from the camera gives 0.5 / 4 = 0.125. The clip is one sample
        // long, so the second frame is silent.
        Assert.Equal([0.125f, 0.125f, 0, 0], speaker.Pull(2));
    }

    [Fact]
    public void WithoutADeviceASoundStillLastsItsLength()
    {
        using var silent = new TestWorld();
        var source = Play(new AudioClip(new float[100], 1, 100));

        // One hundred samples at 100 per second last one second: still playing after 0.75, over
        // after 1.
        silent.Step(3, 0.25f);
        Assert.True(source.IsPlaying);
        silent.Step(1, 0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ATimelinesSoundFollowsPlayPauseAndSeekAndEvaluatingIsSilent()
    {
        var player = ClockPlayer(out _);
        player.Time = 2;
        player.Evaluate();
        Assert.Equal(0, HeardTime());

        player.Play();
        world.Step(1, 0.25f);
        Near.Equal(2.25f, HeardTime());

        player.Time = 2.0625;
        world.Step(1, 0.25f);
        Near.Equal(2.3125f, HeardTime());

        player.Pause();
        Assert.Equal(0, HeardTime());

        player.Play();
        Time.Scale = 0;
        world.Step();
        Assert.Equal(0, HeardTime());

        Time.Scale = 1;
        world.Step(1, 0.25f);
        Near.Equal(2.5625f, HeardTime());

        player.SceneObject.DestroyNow();
        Assert.Equal(0, HeardTime());
    }

    [Theory]
    [InlineData(28, 1.53f)]
    [InlineData(60, 1.5f)]
    public void OnlyALargeDriftIsCorrected(int framesPlayedByTheDevice, float expected)
    {
        var player = ClockPlayer(out _);
        player.Time = 1;
        player.Play();
        world.Step(1, 0.25f);

        // The second step brings the timeline to 1.5. After 28 frames the sound is at 1.25 + 0.28
        // = 1.53, close enough to be left alone; after 60 it is at 1.85 and is moved back to 1.5.
        speaker.Pull(framesPlayedByTheDevice);
        world.Step(1, 0.25f);

        Near.Equal(expected, HeardTime());
    }

    [Fact]
    public void ASoundThatStartsBetweenTwoFramesKeepsItsAttack()
    {
        var player = ClockPlayer(out var track);
        track.Clips[0].Start = 0.22;
        player.Play();

        world.Step(1, 0.25f);

        // The step passes the clip's start by 0.03 seconds, yet the sound begins at its first
        // sample, so the second frame pulled reads 0.01.
        speaker.Pull(1);
        Near.Equal(0.01f, HeardTime());
    }

    [Fact]
    public void ABoundSourceLendsItsVolume()
    {
        var player = ClockPlayer(out var track);
        player.Bind(track, new SceneObject().AddComponent<AudioSource>(source => source.Volume = 0.5f));
        player.Play();

        world.Step(1, 0.25f);

        Near.Equal(0.125f, HeardTime());
    }

    private static AudioSource Play(AudioClip clip)
    {
        var source = new SceneObject().AddComponent<AudioSource>(added => added.Clip = clip);
        source.Play();
        return source;
    }

    /// <summary>A player whose ten seconds of sound tell the time: each sample is a tenth of its own.</summary>
    private static TimelinePlayer ClockPlayer(out AudioTrack track)
    {
        const int Frames = 10 * Speaker.Rate;
        var timeline = new TimelineAsset();
        track = timeline.AddTrack<AudioTrack>();
        track.AddClip(new AudioClip([.. Enumerable.Range(0, Frames).Select(frame => (float)frame / Frames)], 1, Speaker.Rate));
        return new SceneObject().AddComponent<TimelinePlayer>(player => player.Asset = timeline);
    }

    /// <summary>
    /// Undoes the clock clip's scaling of a tenth, giving seconds. Each call also uses up a frame,
    /// moving the sound on by 0.01 seconds.
    /// </summary>
    private float HeardTime() => speaker.Pull(1)[0] * 10;

    private sealed class Speaker : ISoundOutput
    {
        public const int Rate = 100;

        public int SampleRate => Rate;

        public SoundFeed? Feed { get; set; }

        public float[] Pull(int frames)
        {
            var samples = new float[frames * 2];
            Feed?.Invoke(samples);
            return samples;
        }
    }
}
