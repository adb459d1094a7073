/*
 * Checks small rig components that steer one transform or camera from others. The tests attach a
 * component, set its fields and step the world, which lets the component start and do its work.
 * The wrist and rotation blend controllers get that step first and are then driven by hand through
 * UpdateConstraint. Parents and starting poses are often moved off the origin so that local and
 * world results differ.
 */
using static Corv.Runtime.Tests.Nodes;
using static Corv.UpperArmTwistBones;

namespace Corv.Runtime.Tests.Rig;

public sealed class RigHelperTests
{
    [Fact]
    public void AnUpAxisFollowsTheLineBetweenTwoObjects()
    {
        using var world = new TestWorld();
        var match = Node("strap", x: 1).SceneObject.AddComponent<MatchVectorToObjects>();
        (match.object1, match.object2) = (Node("from", z: 1), Node("to", y: 1, z: 2));
        world.Step();
        match.Transform.LocalPosition = Vector3.Zero;
        // With both objects in one place there is no direction left, so the rotation from the
        // first step must stay: 45° about X, which tips up onto (0, 1, 1). The local position is
        // put back to its starting value at the same time.
        match.object2.Position = match.object1.Position;
        world.Step();

        Near.Equal(Quaternion.FromEuler(45, 0, 0), match.Transform.Rotation);
        Assert.Equal(Vector3.Right, match.Transform.LocalPosition);
    }

    // Angles below the hip's forward direction: 0 is a leg held out in front, 90 hangs, and more points backward.
    [Theory]
    [InlineData(0, 80, 0)]
    [InlineData(70, -20, -20)]
    [InlineData(60, 170, 60)]
    [InlineData(120, 170, 90)]
    public void AHighLegFollowsTheMostRaisedForwardLeg(float left, float right, float expected)
    {
        // The smallest pitch wins, capped at 90 when both legs point backward. Height alone would
        // not do: at 170 a foot is only about 0.17 of the leg's length below the hip, yet the leg
        // at 60 is chosen.
        using var world = new TestWorld();
        var hips = Node("hips");
        // The hips are turned on three axes, so the right answer needs pitches measured in the
        // hips' own space.
        hips.EulerAngles = new Vector3(10, 70, 20);
        var highLeg = Node("helper").SceneObject.AddComponent<HighLeg>();
        (highLeg.hipPivot, highLeg.legs) = (hips, [Leg(left), null, new(), Leg(right)]);
        world.Step();
        Near.Equal(hips.Rotation * Quaternion.FromEuler(expected, 0, 0), highLeg.Transform.Rotation);

        HighLeg.TransformPair Leg(float pitch)
        {
            var thigh = Node("thigh", hips);
            thigh.LocalEulerAngles = new Vector3(pitch, 0, 0);
            return new() { start = thigh, end = Node("knee", thigh, z: 0.4f) };
        }
    }

    /// <summary>
    /// The last argument names the local axes of the twist bone that end up along world +X, the
    /// arm's direction, and along world +Z. The sign depends on the chosen axis as well as the
    /// side: a left arm has −X but +Y along it.
    /// </summary>
    [Theory]
    [InlineData(Axis.X, ArmSide.Left, "-X +Z")]
    [InlineData(Axis.X, ArmSide.Right, "+X +Z")]
    [InlineData(Axis.Y, ArmSide.Left, "+Y +Z")]
    [InlineData(Axis.Y, ArmSide.Right, "-Y +Z")]
    [InlineData(Axis.Z, ArmSide.Left, "+Z +Y")]
    public void TwistBonesLieAlongTheUpperArm(Axis axis, ArmSide side, string localAlongAndForward)
    {
        using var world = new TestWorld();
        var (upperArm, forearm, twist) = (Node("arm", y: 1), Node("forearm", x: 2, y: 1), Node("twist", y: 1, z: 0.5f));
        var bones = new TwistBones { upperArmBone = upperArm, forearmBone = forearm, twistBones = [null, twist], upAxis = axis };
        var component = new SceneObject().AddComponent<UpperArmTwistBones>();
        (side == ArmSide.Left ? ref component.leftArmTwistBones : ref component.rightArmTwistBones) = bones;
        world.Step();

        // The twist bone started 0.5 from the upper arm, off to the side. It keeps that distance
        // but now lies on the line to the forearm.
        Near.Equal(new Vector3(0.5f, 1, 0), twist.Position);
        Assert.Equal(localAlongAndForward, $"{LocalAxis(Vector3.Right)} {LocalAxis(Vector3.Forward)}");

        string LocalAxis(Vector3 direction)
        {
            var local = twist.InverseTransformDirection(direction);
            // Single throws unless exactly one component is close to ±1, so a bone that is not
            // aligned with the axes fails here.
            var index = Enumerable.Range(0, 3).Single(component => MathF.Abs(local[component]) > 0.9999f);
            return $"{(local[index] < 0 ? '-' : '+')}{"XYZ"[index]}";
        }
    }

    [Theory]
    [InlineData(Space.Self, 12)]
    [InlineData(Space.World, 2)]
    public void AnOffsetPinsItsAxesUntilItIsDisabled(Space space, float expectedHeight)
    {
        using var world = new TestWorld();
        var target = Node("target", Node("parent", y: 10), 1, 1, 1);
        var pin = new SceneObject().AddComponent<PositionOffset>();
        (pin.targetTransform, pin.targetSpace, pin.offset, pin.originalLocalPosition) = (target, space, new Vector3(2), Vector3.Up);
        world.Step();
        // The offset replaces the coordinate and is not added: 2 under a parent at 10 gives 12 in
        // Self space, and plain 2 in World space. Only Y is pinned here, so X and Z stay at 1.
        Near.Equal(new Vector3(1, expectedHeight, 1), target.Position);

        // Disabling restores the whole stored local position at once, with no further step.
        pin.Enabled = false;
        Assert.Equal(Vector3.Up, target.LocalPosition);
    }

    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Self)]
    public void ARotatorOrbitsItsPivotOrSpinsInPlace(Space space)
    {
        using var world = new TestWorld();
        var (tilt, quarter) = (Quaternion.FromEuler(30, 0, 0), Quaternion.FromEuler(0, 90, 0));
        var rotator = Node("moon", x: 1, z: 2).SceneObject.AddComponent<Rotator>();
        rotator.Transform.Rotation = tilt;
        (rotator.space, rotator.pivot, rotator.speed) = (space, Node("planet", x: 1), 180);
        // This step must not turn anything, since isRotating is not set yet. The next 30 make a
        // quarter turn at 180° a second, so a step lasts 1/60 s.
        world.Step();
        rotator.isRotating = true;
        world.Step(30);

        Near.Equal(space == Space.World ? quarter * tilt : tilt * quarter, rotator.Transform.Rotation);
        // In World space the offset (0, 0, 2) from the pivot swings round to (2, 0, 0), giving (3,
        // 0, 0). In Self space the pivot has no effect on the position.
        Near.Equal(space == Space.World ? new Vector3(3, 0, 0) : new Vector3(1, 0, 2), rotator.Transform.Position);
    }

    [Fact]
    public void AChildCameraSeesWhatTheCameraAboveItSees()
    {
        using var world = new TestWorld();
        var root = Tree("main", "mount/effects");
        var (main, child) = (root.AddComponent<Camera>(), root.At("mount/effects").SceneObject.AddComponent<Camera>());
        // The mount shifts and turns the child, so the two views agree only if that pose is
        // cancelled. The odd aspect of 3 affects the viewport's X and is compared through it.
        root.At("mount").SetLocalPose(Vector3.One, Quaternion.FromEuler(10, 20, 30), Vector3.One);
        (main.FieldOfView, main.FarClip, main.Aspect) = (25, 40, 3);
        child.SceneObject.AddComponent<MatchCameraToParent>();
        world.Step();

        var point = new Vector3(0.5f, 0.2f, 4);
        Near.Equal(main.WorldToViewportPoint(point), child.WorldToViewportPoint(point));
        Assert.Equal((25, 40), (child.FieldOfView, child.FarClip));
    }

    [Fact]
    public void AnApertureIsReadFromALocalPosition()
    {
        using var world = new TestWorld();
        var camera = Node("camera", x: 5).SceneObject.AddComponent<Camera>();
        Node("aperture", camera.Transform, 0.36f, 0.2f).SceneObject.AddComponent<MayaCameraApertureApplier>().targetCamera = camera;
        world.Step();
        // The local position is multiplied by 100 and X changes sign: 0.36 becomes −36. The
        // camera's own x = 5 must not enter into it.
        Near.Equal(new Vector2(-36, 20), camera.SensorSize);
    }

    [Theory]
    [InlineData(60, 1, 60)]
    [InlineData(-60, 0.5f, -30)]
    public void AWristRollsWithItsHandWhenAsked(float handRoll, float weight, float expected)
    {
        using var world = new TestWorld();
        var (handRest, wristRest) = (Quaternion.FromEuler(0, 40, 10), Quaternion.FromEuler(0, 0, 25));
        var wrist = Node("wrist", x: 1).SceneObject.AddComponent<WristTwistController>();
        (wrist.handBone, wrist.weight, wrist.Transform.Rotation) = (Node("hand"), weight, wristRest);
        wrist.handBone.Rotation = handRest;
        world.Step();

        // The hand already has a rest rotation, so only its roll since the start may count. It is
        // scaled by the weight, −60 × 0.5 = −30, and added about the wrist's own X axis.
        wrist.handBone.Rotate(Vector3.Right, handRoll);
        // Moving the wrist away shows that UpdateConstraint also restores its position.
        wrist.Transform.Position = Vector3.Zero;
        wrist.UpdateConstraint();
        Near.Equal(wristRest * Quaternion.FromEuler(expected, 0, 0), wrist.Transform.Rotation);
        Assert.Equal(Vector3.Right, wrist.Transform.Position);
    }

    [Fact]
    public void ARotationBlendAddsItsRestRotationToThatBetweenItsTargets()
    {
        using var world = new TestWorld();
        var blend = new SceneObject().AddComponent<RotationBlendController>();
        (blend.target1, blend.target2, blend.Transform.EulerAngles) = (Node("thigh"), Node("shin"), new Vector3(15, 0, 0));
        // The second target is turned before the world steps, so the 40° halfway point comes from
        // the targets' present rotations and not from a change since the start. The rest pitch of
        // 15 is applied beneath it.
        blend.target2.EulerAngles = new Vector3(0, 80, 0);
        world.Step();
        blend.UpdateConstraint();
        Near.Equal(Quaternion.FromEuler(15, 40, 0), blend.Transform.Rotation);
    }
}
