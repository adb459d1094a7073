/*
 * Covers the helpers around clips: finding timeline tracks, placing listed sounds on an audio
 * track, and the queue that sub-animation controllers share. The sound test writes a real CSV
 * file, parses it into rows and turns these into clips, then checks how the builder reports a list
 * it can't use. The queue tests drive SubAnimControllerBase through the nested ClipQueue, which
 * supplies clips of a chosen length and leaves time and order to the base class.
 */
using static Corv.AudioTrackBuilder;

namespace Corv.Runtime.Tests.Rig.Animation;

public sealed class ClipHelperTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// world and no errors from another.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TracksAreFoundByKindAtAnyDepthButByNameOnlyAtTheTop()
    {
        var timeline = new TimelineAsset();
        var group = timeline.AddTrack<GroupTrack>("group");
        timeline.AddTrack<AnimationTrack>("inner", group);
        timeline.AddTrack<AnimationTrack>("outer");

        Assert.Equal(["inner", "outer"], TimelineUtil.GetAllTracksOfType<AnimationTrack>(timeline).Select(track => track.Name));
        Assert.Same(group, TimelineUtil.GetRootTrackByName(timeline, "group"));
        Assert.Null(TimelineUtil.GetRootTrackByName(timeline, "inner"));
    }

    [Fact]
    public void ListedSoundsFollowEachOtherUnlessGivenAStart()
    {
        // The 127.5 in the file has to be read with a decimal point although German uses a comma.
        using var culture = new CultureScope("de-DE");
        using var folder = new TempFolder();
        folder.Write("list.csv", "intro\nverse\t127.5\n\nchorus,abc\n");
        // 8000 samples at 8000 Hz in one channel last exactly one second, which keeps the expected
        // starts easy to follow.
        var (path, second, track) = (folder.Combine("list.csv"), new AudioClip(new float[8000], 1, 8000), new AudioTrack());

        var rows = NameFrameOffsetRecord.ParseFromCSVPath(path);
        var sounds = rows.Select(row => new AudioClipRecord(second, row.IsFrameOffsetValid, row.FrameOffset));
        AudioClipRecord.AddClipsToTrack(track, sounds, 60);

        // "intro" has no offset and starts at 0. "verse" starts at 127.5 / 60 = 2.125 s. The
        // offset "abc" is invalid, so "chorus" follows the end of "verse" at 3.125 s. The blank
        // line gives no row.
        Assert.Equal([0, 2.125, 3.125], track.Clips.Select(clip => clip.Start));
        Assert.Null(ReadAudioClipsFromCSVPath(path));
        Assert.Equal([$"音源情報の読み込みに失敗しました: <b>{path}</b>"], world.TakeErrors());

        var missing = folder.Combine("missing.csv");
        Assert.Null(ReadAudioClipsFromCSVPath(missing));
        // A missing file logs the read error first and then the general one. Only first lines are
        // compared, which leaves out any detail that follows in the message.
        Assert.Equal(
            [$"TextRecordParsing 読み込みエラー: {missing}", $"音源情報の読み込みに失敗しました: <b>{missing}</b>"],
            world.TakeErrors().Select(error => error.Split('\n')[0]));
    }

    [Fact]
    public void AQueueMovesOnWhenItsHeadHasEndedAndDoesNotLoop()
    {
        var queue = new SceneObject("Queue").AddComponent<ClipQueue>(added => added.initialAnimation = new TextAsset("") { Name = "idle" });
        queue.PlayQueued("wave", AnimationWrapMode.Once);
        // Normalized 1 is 2 s of a 2 s clip, the exact end. The head stays there although "wave"
        // is waiting, until its wrap mode is set to Default below.
        queue.NormalizedTime = 1;
        queue.AdvanceAnimationQueue();
        Assert.Equal(("idle", 2f), (queue.Current.Name, queue.AnimationTime));

        queue.SetCurrentAnimationWrapMode(AnimationWrapMode.Default);
        queue.AdvanceAnimationQueue();
        // The extra call must do no harm: "wave" is at 0, not at its end, so it stays at the head.
        queue.AdvanceAnimationQueue();
        Assert.Equal(("wave", AnimationWrapMode.Once, 0f), (queue.Current.Name, queue.Current.wrapMode, queue.AnimationTime));

        queue.AnimationTime = 2;
        queue.AdvanceAnimationQueue();
        Assert.Equal((false, 0f), (queue.IsPlaying, queue.NormalizedTime));
    }

    [Fact]
    public void AQueueWithoutAClipOrWithAClipOfNoLengthIsAtItsStart()
    {
        var queue = new SceneObject("Queue").AddComponent<ClipQueue>();
        // Without a clip there is no length to scale by, so even an infinite position must read
        // back as 0.
        queue.NormalizedTime = float.PositiveInfinity;
        Assert.Equal(0f, queue.AnimationTime);

        queue.ClipLength = 0;
        queue.Play("blink");
        // Time 1 over length 0 would be infinite; the expected position is 0.
        queue.AnimationTime = 1;
        Assert.Equal(0f, queue.NormalizedTime);
    }

    /// <summary>
    /// Accepts every name, so the tests need no clip files; playing at once is a stop followed by
    /// queuing.
    /// </summary>
    private sealed class ClipQueue : SubAnimControllerBase
    {
        /// <summary>
        /// Read when a clip is queued, so a change affects later clips and must come before the
        /// call to Play.
        /// </summary>
        public float ClipLength { get; set; } = 2;

        /// <summary>
        /// Peek throws on an empty queue, so this may be read only while something is queued.
        /// </summary>
        public AnimationBase Current => mAnimationQueue.Peek().mAnimation!;

        protected override bool InternalPlay(string clipName, AnimationWrapMode wrapMode, string skinAnimationToSyncWith)
        {
            Stop();
            return InternalPlayQueued(clipName, wrapMode, skinAnimationToSyncWith);
        }

        protected override bool InternalPlayQueued(string clipName, AnimationWrapMode wrapMode, string skinAnimationToSyncWith)
        {
            mAnimationQueue.Enqueue(new() { mAnimation = new MorphAnimation { Name = clipName, length = ClipLength }, mWrapMode = wrapMode });
            return true;
        }
    }
}
