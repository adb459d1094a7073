/*
 * Checks keyframe channels, frame curves and the clocks that play clips. Channels turn a time into
 * a frame, wrap it to the clip and then blend or snap between keys, while loose key arrays go
 * through a static method with its own rules at the ends. A clock either adds up stepped time or
 * follows an outside source. A looping clock wraps to a moment above zero and up to the clip's
 * length.
 */
namespace Corv.Runtime.Tests.Rig.Animation;

public sealed class ChannelTests
{
    /// <summary>
    /// Time × 60 gives the frame, modulo 30, so 0.75 is frame 45 and reads as 15. A lone key at 10
    /// is approached from the default: at frame 6 that is 0.6 × 4 = 2.4. Two keys hold the first
    /// value instead.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, 1, 2.4f, 0)]
    [InlineData(0.25f, 2, 1, 4, 4)]
    [InlineData(0.4f, 3, 3, 4, 4)]
    [InlineData(0.5f, 1, 1, 0, 0)]
    [InlineData(0.75f, 2, 1, 4, 4)]
    public void TimeIsCyclicAndOnlyALoneKeyIsReachedFromTheDefault(
        float time, float blended, float snapped, float loneBlended, float loneSnapped)
    {
        var two = new AnimationChannelFloat(new(10, 1), new(20, 3));
        var lone = new AnimationChannelFloat(new KeyFrame<float>(10, 4));

        Near.Equal(blended, two.GetInterpedValueAtTime(time, 30, 60, 0));
        Near.Equal(snapped, two.GetSnappedValueAtTime(time, 30, 60, 0));
        Near.Equal(loneBlended, lone.GetInterpedValueAtTime(time, 30, 60, 0));
        Near.Equal(loneSnapped, lone.GetSnappedValueAtTime(time, 30, 60, 0));
        Assert.Equal(9, new AnimationChannelFloat().GetInterpedValueAtTime(time, 30, 60, 9));
        // With no frames there is nothing to wrap by, and the first key's value is returned
        // whatever the time.
        Assert.Equal(1, two.GetInterpedValueAtTime(time, totalFrameCount: 0, 60, 0));
    }

    /// <summary>
    /// Before the first key a channel gives that key's value, loose keys the default. Loop takes 35
    /// back to 5. ClampForever lets the channel reach its key at 33, past the clip's 30 frames, but
    /// stops loose keys at 2. PingPong does not fold 35 back to 25, which would give 2.
    /// </summary>
    [Theory]
    [InlineData(2, AnimationWrapMode.Default, 1, -1)]
    [InlineData(20, AnimationWrapMode.Default, 2, 2)]
    [InlineData(35, AnimationWrapMode.Loop, 1, 1)]
    [InlineData(35, AnimationWrapMode.ClampForever, 3, 2)]
    [InlineData(35, AnimationWrapMode.PingPong, 3, 3)]
    public void FramesStepInChannelsAndInLooseKeys(int frame, AnimationWrapMode mode, int inChannel, int inLooseKeys)
    {
        KeyFrame<int>[] keys = [new(5, 1), new(20, 2), new(33, 3)];

        Assert.Equal(inChannel, new AnimationChannelInt(keys).GetValueAtFrame(frame, 30, mode, -1));
        Assert.Equal(inLooseKeys, AnimationChannelBase.GetValueAtFrame(keys, frame, 30, mode, -1));
    }

    [Fact]
    public void ChannelsAreBuiltFromFlatArraysThatAreLongEnough()
    {
        // Three floats make a position, and the seventh is surplus.
        var positions = AnimationChannelVector3.CreateFrom([0, 10], [1, 2, 3, 4, 5, 6, 7])!;
        // A rotation takes six floats, a forward and an up direction. The keys face +Z and +X, so
        // halfway is a yaw of 45.
        var rotations = AnimationChannelQuaternion.CreateFrom([0, 10], [0, 0, 1, 0, 1, 0, 1, 0, 0, 0, 1, 0])!;

        Assert.Equal(new Vector3(4, 5, 6), positions.GetValueAtFrame(10, 20, default));
        Near.Equal(Quaternion.FromEuler(0, 45, 0), rotations.GetInterpedValueAtTime(5, 20, 1, default));
        Assert.Equal(Quaternion.Identity, new AnimationChannelQuaternion().GetValueAtFrame(0, 20, default));
        Assert.Null(AnimationChannelVector3.CreateFrom([0, 10], [1, 2, 3, 4, 5]));
        Assert.Null(AnimationChannelQuaternion.CreateFrom([0], [0, 0, 1, 0, 1]));
    }

    [Fact]
    public void ACurveHoldsItsEndsAndJumpsBetweenPairsOfOneTime()
    {
        var curve = new AnimationFrameSet(new(0, 0), new(2, 10), new(2, 20), new(3, 40));

        // At time 2 the later pair of the two wins, giving 20, while times before it blend towards
        // 10: 0.5 gives 2.5.
        Assert.Equal([0, 2.5f, 20, 30, 40], new[] { -1, 0.5f, 2, 2.5f, 9 }.Select(curve.GetValueAt));
        Assert.Equal(7, new AnimationFrameSet(new AnimationFrameSet.FrameValuePair(2, 7)).GetValueAt(0.5f));
        Assert.Equal(0, new AnimationFrameSet().GetValueAt(0.5f));
    }

    [Theory]
    [InlineData(false, 1, new[] { 0.25f, 0.5f, 0.75f, 1, 1 })]
    [InlineData(true, 1, new[] { 0.25f, 0.5f, 0.75f, 1, 0.25f })]
    [InlineData(true, 0.125f, new[] { 0.125f, 0.125f })]
    public void AClockHoldsOrWrapsOntoTheClipsLastMoment(bool looping, float length, float[] times)
    {
        using var world = new TestWorld();
        var track = new LegacyAnimationTrack { isLooping = looping };

        // The track keeps its time from one pass to the next. A looping clip reaches 1 before it
        // wraps to 0.25, never showing 0, and a step of twice the length lands on the length
        // itself. Quarters are exact in binary, so no tolerance is needed.
        Assert.All(times, time =>
        {
            world.Step(1, 0.25f);
            track.Update(new MorphAnimation { length = length });
            Assert.Equal(time, track.currentTime);
        });
    }

    [Theory]
    [InlineData(5.5f, 2, 1.5f, 1.5f)]
    [InlineData(6, 2, 2, 2)]
    [InlineData(1e9f, 3, float.Epsilon, 3)]
    [InlineData(1e5f, 0, float.Epsilon, 0.0001f)]
    [InlineData(float.PositiveInfinity, 2, float.Epsilon, 2)]
    public void ASourcesTimeWrapsHoweverFarItHasRun(float time, float length, float lowest, float highest)
    {
        using var world = new TestWorld();
        var source = new OutsideClock { Time = time, Length = length, WrapMode = AnimationWrapMode.Loop };
        var track = new LegacyAnimationTrack();
        var instance = new MorphAnimationInstance(Puppet.Hold(), 0, looping: false, source);
        track.SyncToAnimation(source);

        track.Update(Puppet.Hold());
        Assert.Equal(time, track.currentTime);

        track.isLooping = true;
        track.Update(Puppet.Hold());
        instance.Update();
        // float.Epsilon is the smallest positive float, so the range rules out zero as well as
        // NaN, even for an infinite time or a clip of length 0.
        Assert.InRange(track.currentTime, lowest, highest);
        // The instance was created with looping off, yet must arrive at the same wrapped time as
        // the track.
        Assert.Equal(track.currentTime, instance.currentTime);
    }

    /// <summary>
    /// The name is the piece after the first @ and before any second one. _P is removed only at the
    /// very end, so walk_Pose stays whole.
    /// </summary>
    [Theory]
    [InlineData("abc@walk_P", "walk")]
    [InlineData("walk_Pose", "walk_Pose")]
    [InlineData("x@y@z_P", "y")]
    public void AVisibilityClipIsNamedWithoutModelAndSuffix(string assetName, string expected) =>
        Assert.Equal(expected, OnOffPartsAnimation.CreateFromTextAsset(assetName, ClipTexts.Visibility)!.Name);
}
