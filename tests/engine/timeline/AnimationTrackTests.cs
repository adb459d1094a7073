/*
 * Checks how an AnimationTrack poses the objects below an Animator. The constructor puts an Arm
 * under the animator and a TimelinePlayer beside it, and every test then adds clips to the shared
 * track. Poses are reached in two ways: Play followed by world steps, or setting Time and calling
 * Evaluate, which poses without a step. xUnit makes a new instance for each test, so the world,
 * timeline and player start fresh.
 */
using Corv.Engine.Tests.Animation;

namespace Corv.Engine.Tests.Timeline;

[Collection(MeasuredAlone.Name)]
public sealed class AnimationTrackTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly TimelineAsset timeline = new();
    private readonly Animator animator = new SceneObject().AddComponent<Animator>();
    private readonly TimelinePlayer player;
    private readonly AnimationTrack track;
    private readonly Transform arm;

    public AnimationTrackTests()
    {
        arm = new SceneObject("Arm", animator.Transform).Transform;
        player = animator.SceneObject.AddComponent<TimelinePlayer>();
        player.Asset = timeline;
        track = timeline.AddTrack<AnimationTrack>();
        // The path "." leads to the player's own object, where the animator sits, so tests that
        // keep it need no Bind.
        track.Target = ".";
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void ATrackCoversTheControllerOnItsChannelsUntilThePlayerStops()
    {
        var idle = Clips.Of(Clips.Slide("Arm", 9, 9), Clips.Channel("Arm", "scale", 2, 2, 2, 2, 2, 2));
        animator.Controller = Clips.Controller(new AnimatorState { Clip = idle });
        track.AddClip(Clips.Of(Clips.Slide("Arm", 0, 4)));
        player.Play();
        world.Step(1, 0.25f);

        player.Pause();
        world.Step(3);
        // A quarter of a second into the slide from 0 to 4, X is 1. The paused player keeps hold
        // of that channel through three more steps, while the scale, which the track's clip has no
        // channel for, comes from the controller.
        Assert.Equal((1f, 2f), (arm.LocalPosition.X, arm.LocalScale.X));

        player.Stop();
        world.Step();
        Assert.Equal(9, arm.LocalPosition.X);
    }

    /// <summary>
    /// The clips slide from 2 to 4 during seconds 1 to 2, and from 6 to 8 during 3 to 4; the arm
    /// rests at -1. Without easing, the nearest key is held before, between and after them. With an
    /// ease of 0.5 the rest pose shows through instead: at 1.25 the weight is half and the clip is
    /// at 2.5, so X is (-1 + 2.5) / 2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0, 2)]
    [InlineData(1.5, 0, 3)]
    [InlineData(2.5, 0, 4)]
    [InlineData(99, 0, 8)]
    [InlineData(0.5, 0.5, -1)]
    [InlineData(1.25, 0.5, 0.75f)]
    [InlineData(2.5, 0.5, -1)]
    public void EvaluatingPosesAtOnceAndGapsHoldUnlessEased(double time, double ease, float expectedX)
    {
        arm.LocalPosition = -Vector3.Right;
        var first = track.AddClip(Clips.Of(Clips.Slide("Arm", 2, 4)));
        (first.Start, first.EaseIn, first.EaseOut) = (1, ease, ease);
        track.AddClip(Clips.Of(Clips.Slide("Arm", 6, 8))).Start = 3;

        player.Time = time;
        player.Evaluate();

        Near.Equal(expectedX, arm.LocalPosition.X);
    }

    [Fact]
    public void TheLaterTrackWinsWhicheverIsBoundFirst()
    {
        track.Target = "";
        track.AddClip(Clips.Of(Clips.Slide("Arm", 1, 1)));
        var later = timeline.AddTrack<AnimationTrack>();
        later.AddClip(Clips.Of(Clips.Slide("Arm", 2, 2)));

        // Binding in reverse order shows that the order of the tracks in the timeline decides, and
        // not the order of the Bind calls.
        foreach (var each in (Track[])[later, track])
        {
            player.Bind(each, animator);
            player.Evaluate();
        }

        Assert.Equal(2, arm.LocalPosition.X);
    }

    [Theory]
    [InlineData(true, 1, -2, 120)]
    [InlineData(false, 7, 0, 30)]
    public void RootKeysAreRelativeUnlessAskedOtherwise(bool removeStartOffset, float expectedX, float expectedZ, float expectedYaw)
    {
        // The root starts at X 1, turned by 90 degrees. With the start offset removed, the slide
        // from 5 to 7 is a move of 2 along the root's own X axis, which now points to -Z: (1, 0,
        // -2), with a yaw of 90 + 30. Otherwise the keys replace the pose, giving 7 and 30.
        animator.Transform.SetLocalPose(Vector3.Right, Quaternion.FromEuler(0, 90, 0), Vector3.One);
        track.AddClip(Clips.Of(Clips.Slide("", 5, 7), Clips.Channel("", "euler", 0, 0, 0, 0, 30, 0)), removeStartOffset);

        player.Time = 1;
        player.Evaluate();
        // A second evaluation at the same time must give the same pose; an offset added to the
        // current pose would pile up.
        player.Evaluate();

        Near.Equal(new Vector3(expectedX, 0, expectedZ), animator.Transform.Position);
        Near.Equal(Quaternion.FromEuler(0, expectedYaw, 0), animator.Transform.Rotation);
    }

    // A model's object without a name has an empty path, which only its route tells from the root's.
    [Theory]
    [InlineData(1, 7)]
    [InlineData(5, 0)]
    public void AnEmptyPathWithARouteMovesTheObjectOnTheRouteAsKeyedAndNeverTheRoot(int child, float expectedX)
    {
        // Arm was created first, so this object is child 1 and the route [1] finds it. No child 5
        // exists, and that route has to move nothing rather than fall back to the root.
        var nameless = new SceneObject("", animator.Transform).Transform;
        var slide = Clips.Slide("", 5, 7);
        track.AddClip(Clips.Of(new AnimationChannel { Route = [child], Property = slide.Property, Times = slide.Times, Values = slide.Values }));

        player.Time = 1;
        player.Evaluate();
        player.Evaluate();

        Near.Equal(new Vector3(expectedX, 0, 0), nameless.LocalPosition);
        Near.Equal(Vector3.Zero, animator.Transform.Position);
    }

    [Fact]
    public void SeventyBonesGoThroughCrossFadesAndATimelineWithoutAllocating()
    {
        var paths = new List<string>();
        var bone = arm;
        // Each bone is a child of the one before, so the paths grow with the depth and `bone` ends
        // as the deepest of the 70.
        for (var path = "Arm/Bone"; paths.Count < 70; path += "/Bone")
        {
            bone = new SceneObject("Bone", bone).Transform;
            paths.Add(path);
        }

        // The two states lead back to each other, A while Go is unset and B by its exit time, so
        // cross-fades keep coming during the measured steps.
        animator.Controller = Clips.Controller(
            new AnimatorState { Name = "A", Clip = Bend(5), Transitions = [new() { To = "B", When = "!Go", Fade = 0.2f }] },
            new AnimatorState { Name = "B", Clip = Bend(9), Transitions = [new() { To = "A", ExitTime = 0.3f, Fade = 0.2f }] });
        track.AddClip(Bend(20)).EaseIn = 0.5;
        track.AddClip(Bend(30)).Start = 0.5;
        timeline.AddTrack<AudioTrack>().AddClip(new AudioClip(new float[8000], 1, 8000));
        timeline.Tracks.Add(new ActivationTrack { Target = "Arm", Clips = [new() { Duration = 2 }] });
        player.AtEnd = TimelineEnd.Loop;
        player.Play();

        Assert.Equal(0, Allocations.During(() => world.Step(150)));
        // Shows that the steps did pose the chain down to its last bone; doing nothing would also
        // allocate nothing.
        Assert.NotEqual(Quaternion.Identity, bone.LocalRotation);

        AnimationClip Bend(float degrees) =>
            Clips.Of([.. paths.Select(path => Clips.Channel(path, "euler", 1, 0, 0, degrees, 0, 0)), Clips.Slide("Arm", 0, 1)]);
    }
}
