/*
 * Plays timeline clips on a character and checks what they do to its single bone. The fields build
 * a scene with a job manager, an empty timeline and the character for each test; a test adds a
 * track and clip, binds them to a new player through Play, then steps the scene. Clip times pass
 * with the scene's frames of 1/60 s, so the frame counts decide whether a check falls inside a
 * clip, between clips or after them.
 */
using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>Each kind of track, played on a character whose one limp bone would otherwise fall from level to hanging.</summary>
public sealed class SpringTrackTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the scene is open before the character is made in
    /// it.
    /// </summary>
    private readonly SpringScene scene = new(SpringPath.Jobs);
    private readonly TimelineAsset timeline = new();
    private readonly SpringManager character = Character();
    private readonly SpringBone bone;

    public SpringTrackTests() => bone = Chain(character, 1, Limp)[0];

    public void Dispose() => scene.Dispose();

    /// <summary>A long step settles the springs in one frame; one of 1e-5 s or less leaves the frame's own step.</summary>
    [Theory]
    [InlineData(true, 2, 90)]
    [InlineData(false, 2, 90)]
    [InlineData(true, 1e-5f, 1.59f)]
    [InlineData(false, 1e-5f, 1.59f)]
    public void AClipsTimeStepStandsForOneFrameWhenItIsLongEnough(bool useJobs, float timestep, float swing)
    {
        // With the job manager switched off, the character's springs are stepped on the main
        // thread instead, so both paths are covered.
        scene.JobManager!.Enabled = useJobs;
        Play<OverrideSpringManagerTimestepTrack>(new OverrideSpringManagerTimestepAsset { timestep = timestep });

        scene.Step();

        // One ordinary step of gravity moves the tail by 10 × (1/60)² = 0.0028, and across a bone
        // of 0.1 that is a turn of 1.59°.
        Near.Equal(swing, Swing(bone), 0.2f);
        // After the step the override is back at -1, so the clip's value can't leak into the next
        // frame.
        Assert.Equal(-1, character.OverrideTimestepThisFrame);
    }

    [Fact]
    public void AResetClipHoldsTheAnimatedPoseForAsLongAsItLasts()
    {
        Play<ResetSpringBonesToAnimationTrack>(new ResetSpringBonesToAnimationAsset());

        // After 50 frames, or 0.83 s, the one-second clip is still playing and the bone shows at
        // most one step of gravity. The next 200 frames outlast it and the bone falls.
        Animate(50);
        Assert.True(Swing(bone) < 2);
        Animate(200);
        Near.Equal(90, Swing(bone), 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemovedTravelCausesNoSwing(bool verticalOnly)
    {
        // Limp has already taken away the pull to rest. With gravity gone too, only the
        // character's travel can turn the bone.
        bone.gravity = 0;
        Play<SpringRemoveRootPositionControlTrack>(new SpringRemoveRootPositionControlAsset { removeYAxisOnly = verticalOnly });
        scene.Step();

        character.Transform.Position = new Vector3(0, 0.5f, 0.1f);
        scene.Step();

        Near.Equal(0.5f, Tip(bone).Y);
        // When only vertical travel is removed, the tail stays at Z = 0 while the joint moves 0.1
        // along Z. That equals the bone's length, so the bone points back at 45°.
        Near.Equal(verticalOnly ? 45 : 0, Swing(bone), 0.1f);
    }

    [Fact]
    public void TheGroundStaysAfterItsClip()
    {
        Play<SetSpringManagerGroundHeightTrack>(new SetSpringManagerGroundHeightAsset { groundHeight = -0.065f });

        // Two seconds pass, twice the clip's length. Character() starts with ground collision off,
        // so the ground that stops the tip 0.015 above -0.065 comes from the clip.
        scene.Step(120);

        Near.Equal(-0.05f, Tip(bone).Y);
    }

    [Fact]
    public void AWindClipBlowsWithTheValuesItHadWhenTheGraphWasBuilt()
    {
        var gust = new WindVolumeControlAsset { weight = 2, maxStrength = 5, strengthSpeed = 0, spreadSpeed = 0 };
        Play<WindVolumeControlTrack>(gust, Add<WindVolume>(null));
        // Changed only after Play has built the graph, so the blowing wind must keep 2 × 5 = 10.
        // That equals the bone's gravity, which is why it settles at 45° between down and Z.
        gust.weight = 0;

        scene.Step(200);

        Near.Equal(Vector3.Normalize(new Vector3(0, -1, 1)) * BoneLength, Tip(bone));
    }

    /// <summary>Playing builds the clip's behaviour, which starts the asset's cache afresh.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnabledClipSwitchesTheBonesOfExactlyThatNameCachedSinceItStartedPlaying(bool cachedBeforePlaying)
    {
        scene.JobManager!.Enabled = false;
        var other = Chain(character, 1, Limp)[0];
        // Differs from the clip's name only in case, so this bone must go on falling in both
        // cases.
        other.Name = "hair0";
        var track = timeline.AddTrack<SetSpringBonesEnabledTrack>();
        track.AddClip(new SetSpringBonesEnabledAsset { boneNames = ["Hair0"] });
        if (cachedBeforePlaying)
        {
            track.CacheBones(character);
        }

        Play(track, character);
        if (!cachedBeforePlaying)
        {
            track.CacheBones(character);
        }

        scene.Step(200);

        // Bones cached before Play are forgotten, so the clip finds nothing to switch and the bone
        // falls to 90°. Cached afterwards, it is switched off and stays level.
        Near.Equal(cachedBeforePlaying ? 90 : 0, Swing(bone), 0.1f);
        Near.Equal(90, Swing(other), 0.1f);
    }

    [Fact]
    public void DynamicRatioClipsCrossFadeAndLeaveTheBoneAnimatedBetweenThem()
    {
        var track = timeline.AddTrack<SetDynamicRatioTrack>();
        // Case doesn't matter to this track, unlike the one that switches bones, and a name that
        // fits no bone is passed over.
        track.boneNames = ["HAIR0", "Nobody"];
        track.AddClip(new SetDynamicRatioAsset { dynamicRatio = 0.2f }, start: 0, duration: 4);
        track.AddClip(new SetDynamicRatioAsset { dynamicRatio = 0.8f }, start: 2, duration: 3);
        track.AddClip(new SetDynamicRatioAsset(), start: 9, duration: 1);
        Play(track, character);

        Animate(180);
        // At 3 s the clips are halfway through their overlap from 2 to 4 s, so the ratio is (0.2 +
        // 0.8) / 2 = 0.5 and the bone hangs halfway to 90°.
        Near.Equal(45, Swing(bone), 1);
        Animate(180);
        // At 6 s the second clip has ended and the third hasn't begun, so the bone shows the
        // level, animated pose.
        Near.Equal(0, Swing(bone), 0.01f);
    }

    [Fact]
    public void AReboundDynamicRatioTrackLeavesTheFormerCharacterAlone()
    {
        var track = timeline.AddTrack<SetDynamicRatioTrack>();
        track.boneNames = ["Hair0"];
        track.AddClip(new SetDynamicRatioAsset { dynamicRatio = 0.2f }, start: 0, duration: 10);
        var player = Play(track, character);
        scene.Step();
        Near.Equal(0.2f, bone.DynamicRatio);

        var other = Character();
        var otherBone = Chain(other, 1, Limp)[0];
        player.Bind(track, other);
        // A value that the track wouldn't write: if it were still driving the former bone, the
        // next step would put 0.2 back.
        bone.DynamicRatio = 1;
        scene.Step();

        Assert.Equal(1, bone.DynamicRatio);
        Near.Equal(0.2f, otherBone.DynamicRatio);
    }

    /// <summary>
    /// Puts the joint level before each step, as an animation would, so the springs get a fresh
    /// animated pose to blend with or reset to.
    /// </summary>
    private void Animate(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            bone.Transform.LocalRotation = Quaternion.Identity;
            scene.Step();
        }
    }

    private T Play<T>(ClipAsset clipOfOneSecond, Component? binding = null)
        where T : Track, new()
    {
        var track = timeline.AddTrack<T>();
        track.AddClip(clipOfOneSecond);
        Play(track, binding ?? character);
        return track;
    }

    /// <summary>
    /// The track must already be in the timeline and bound when Play is called, since that is when
    /// the graph is built. The player is returned for tests that bind again while it runs.
    /// </summary>
    private TimelinePlayer Play(Track track, Component binding)
    {
        var player = Add<TimelinePlayer>(null);
        player.Asset = timeline;
        player.Bind(track, binding);
        player.Play();
        return player;
    }
}
