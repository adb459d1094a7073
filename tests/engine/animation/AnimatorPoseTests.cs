/*
 * Checks what the animator writes to the scene on each frame. Every test builds on the same small
 * hierarchy, an animator with the children Arm and Leg, gives it a controller made of short clips
 * and steps the world by hand. The first step shows a clip at time 0, so after n steps of 0.25
 * seconds it stands at (n - 1) * 0.25. The expected numbers follow from that.
 */
namespace Corv.Engine.Tests.Animation;

[Collection(MeasuredAlone.Name)]
public sealed class AnimatorPoseTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Animator animator;
    private readonly Transform arm;
    private readonly Transform leg;

    public AnimatorPoseTests()
    {
        animator = new SceneObject().AddComponent<Animator>();
        arm = new SceneObject("Arm", animator.Transform).Transform;
        leg = new SceneObject("Leg", animator.Transform).Transform;
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    public void OnlyKeyedChannelsAreWrittenAndTheyAreWrittenEveryFrame(bool loop, float expectedX)
    {
        // Nothing is called Tail and the arm has no shape, so two of the channels find no target.
        // They must not keep the first from working.
        var clip = Clips.Of(Clips.Slide("Arm", 0, 4), Clips.Slide("Tail", 0, 1), Clips.Channel("Arm", "shape:none", 0, 1));
        animator.Controller = Clips.Controller(new AnimatorState { Clip = clip, Loop = loop });
        world.Step(5, 0.25f);
        // Overwrites both keyed and unkeyed values. Only the arm's position may be written again
        // on the next frame.
        arm.LocalPosition = arm.LocalScale = leg.LocalPosition = new Vector3(7);

        world.Step(1, 0.25f);

        // The sixth step is at 1.25. Looping, that is 0.25 into the second round, so X is 4 * 0.25
        // = 1; otherwise the last key, 4, is held.
        Assert.Equal(1.25f, animator.GetCurrentState().NormalizedTime);
        Assert.Equal([new(expectedX, 0, 0), new(7), new(7)], new[] { arm.LocalPosition, arm.LocalScale, leg.LocalPosition });
    }

    [Fact]
    public void ACrossFadeBlendsSharedChannelsAndReturnsTheOthersToRest()
    {
        // This is the rest position, to which the leg returns because B has no channel for it.
        leg.LocalPosition = new Vector3(1, 0, 0);
        var from = Clips.Of(Clips.Channel("Arm", "euler", 0, 350, 0, 0, 350, 0), Clips.Slide("Leg", 5, 5));
        var to = Clips.Of(Clips.Channel("Arm", "euler", 0, 30, 0, 0, 30, 0));
        animator.Controller = Clips.Controller(
            new AnimatorState { Name = "A", Clip = from, Transitions = [new() { To = "B", Fade = 1 }] },
            new AnimatorState { Name = "B", Clip = to });

        // The fade is a quarter done after three steps. From 350 degrees, which is -10, to 30 the
        // short way, that is -10 + 40 * 0.25 = 0. The leg has gone from 5 towards its rest at 1
        // and stands at 5 - 4 * 0.25 = 4.
        world.Step(3, 0.25f);
        Near.Equal(Quaternion.Identity, arm.LocalRotation);
        Near.Equal(4, leg.LocalPosition.X);

        world.Step(3, 0.25f);
        Near.Equal(Quaternion.FromEuler(0, 30, 0), arm.LocalRotation);
        Near.Equal(1, leg.LocalPosition.X);
    }

    [Fact]
    public void AnUpperLayerCoversItsOwnChannelsByItsWeight()
    {
        var controller = Clips.Controller(new AnimatorState { Clip = Clips.Of(Clips.Slide("Arm", 2, 2), Clips.Slide("Leg", 2, 2)) });
        controller.Layers.Add(new AnimatorLayer { Weight = 0.25f, States = [new() { Clip = Clips.Of(Clips.Slide("Arm", 6, 6)) }] });
        animator.Controller = controller;

        world.Step();

        // The arm gets 2 + (6 - 2) * 0.25 = 3. The upper layer has no channel for the leg, which
        // keeps the 2 of the lower one.
        Assert.Equal((3f, 2f), (arm.LocalPosition.X, leg.LocalPosition.X));
    }

    [Fact]
    public void ClipsDriveComponentMembersAndActivityWithoutAllocating()
    {
        var lamp = arm.SceneObject.AddComponent<Lamp>();
        var clip = Clips.Of(
            Clips.Channel("Arm", "Lamp.brightness", 0, 8),
            Clips.Channel("Arm", "Lamp.tint", 1, 0, 0, 1, 0, 0, 1, 1),
            Clips.Channel("Arm", "Lamp.enabled", 0, 0),
            Clips.Channel("Arm", "Lamp.colour", 0, 0),
            Clips.Channel("Leg", "active", 0, 0));
        animator.Controller = Clips.Controller(new AnimatorState { Clip = clip });

        world.Step(2, 0.25f);

        // At 0.25 the brightness is 8 * 0.25 = 2. It is written even though the same clip switches
        // the lamp off.
        Assert.Equal((2f, false, false), (lamp.Brightness, lamp.IsRunning, leg.SceneObject.ActiveSelf));
        Near.Equal(new Color(0.75f, 0, 0.25f, 1), lamp.Tint);
        // Lamp has no member called colour. That is reported once, not once for each of the two
        // frames.
        Assert.Contains("colour", Assert.Single(world.Take(LogLevel.Warning)));
        Assert.Equal(0, Allocations.During(() => world.Step()));
    }

    [Fact]
    public void ClipsDriveBlendShapesAndCameraValues()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero] };
        foreach (var name in (string[])["frown", "blink", "smile"])
        {
            mesh.AddBlendShapeFrame(name, 100, [Vector3.Up], [], []);
        }

        var face = arm.SceneObject.AddComponent<SkinnedRenderer>(added => added.Mesh = mesh);
        // No channel drives blink, so its 33 has to survive.
        face.SetBlendShapeWeight(1, 33);
        var camera = animator.SceneObject.AddComponent<Camera>();
        var clip = Clips.Of(
            Clips.Channel("Arm", "shape:smile", 0, 100),
            Clips.Channel("Arm", "shape:0", 100, 0),
            Clips.Channel("Arm", "shape:wink", 5, 5),
            Clips.Channel("", "Camera.fieldOfView", 20, 60));
        animator.Controller = Clips.Controller(new AnimatorState { Clip = clip });

        world.Step(2, 0.25f);

        // At 0.25 smile has risen to 25, and frown, addressed by its index 0, has fallen to 75.
        // The unknown wink changes nothing.
        Assert.Equal([75, 33, 25], Enumerable.Range(0, 3).Select(face.GetBlendShapeWeight));
        Near.Equal(30, camera.FieldOfView);
    }

    [Fact]
    public void ConstraintsFollowTheAnimatedSourceUntilSwitchedOff()
    {
        var clip = Clips.Of(Clips.Slide("Arm", 0, 4), Clips.Channel("Arm", "euler", 0, 90, 0, 0, 90, 0));
        animator.Controller = Clips.Controller(new AnimatorState { Clip = clip });
        var position = leg.SceneObject.AddComponent<PositionConstraint>(added => (added.Source, added.Offset) = (arm, Vector3.Forward));
        leg.SceneObject.AddComponent<RotationConstraint>().Source = arm;

        world.Step(2, 0.25f);
        position.Enabled = false;
        world.Step(1, 0.25f);

        // The arm is turned by 90 degrees throughout, so the forward offset points along X. At
        // 0.25 the arm is at 1 and the leg at 1 + 1 = 2. The arm then moves on to 2, but the leg
        // stays, as its position constraint is off; its rotation still follows.
        Near.Equal(new Vector3(2, 0, 0), leg.Position);
        Near.Equal(arm.Rotation, leg.Rotation);
    }

    /// <summary>
    /// Gives the clips one private field and one property to drive. Brightness can't be set from
    /// outside, so a value other than 0 must come from a clip.
    /// </summary>
    private sealed class Lamp : Component
    {
        private float brightness;

        public float Brightness => brightness;

        public Color Tint { get; set; }
    }
}
