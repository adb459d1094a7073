/*
 * Checks how the aim, orient and point constraints pose a bone from its targets. The tests build
 * nodes in a TestWorld, fill in a constraint's fields, call Apply or ComputeAimRotation themselves
 * and compare the result; no frame is stepped. Initialize must run while the bone still has its
 * authored pose, which the aim keeps as an offset and the orient uses as a fallback.
 */
using static Corv.CorvAimConstraint;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

public sealed class ConstraintTests
{
    private static readonly Quaternion Authored = Quaternion.FromEuler(10, 20, 30);

    [Fact]
    public void AnAimKeepsTheAuthoredPoseAndThenTurnsWithItsTarget()
    {
        using var world = new TestWorld();
        var (bone, target) = (Node("bone", Node("parent")), Node("target", z: 2));
        bone.Parent!.Rotation = Quaternion.FromEuler(50, 0, 15);
        bone.Rotation = Authored;
        var aim = new CorvAimConstraint { constrainedObject = bone, targets = [target] };
        aim.Initialize();
        Near.Equal(Authored, bone.Rotation);

        // Having no Z part, this is exactly the turn a roll-free aim makes when its target leaves
        // +Z, so the bone's world rotation changes by it alone.
        var turn = Quaternion.FromEuler(-25, 70, 0);
        target.Position = turn.Rotate(target.Position);
        aim.Apply();
        Near.Equal(turn * Authored, bone.Rotation);

        // A NaN scale spoils the bone's transform. Apply must then restore the initialised
        // rotation and a scale of one, although the target is still turned away.
        bone.LocalScale = new Vector3(float.NaN);
        aim.Apply();
        Near.Equal(Authored, bone.Rotation);
        Assert.Equal(Vector3.One, bone.LocalScale);
    }

    [Fact]
    public void AimWeightsAreNotNormalisedButAMissingTargetHandsItsWeightOn()
    {
        using var world = new TestWorld();
        var (bone, first, second) = (Node("bone", x: 2), Node("first", z: 2), Node("second", x: 4, z: 2));
        var aim = new CorvAimConstraint { constrainedObject = bone, targets = [first, second], aimVector = Vector3.Forward };
        Near.Equal(Quaternion.Identity, aim.ComputeAimRotation());

        // The weights scale summed positions: (0, 0, 2) + (4, 0, 2) less the bone's (2, 0, 0)
        // gives (2, 0, 4). Without weights the mean (2, 0, 2) put the aim straight ahead.
        aim.targetWeights = [1, 1];
        Near.Equal(Quaternion.LookRotation(new Vector3(2, 0, 4)), aim.ComputeAimRotation());

        aim.targetWeights = [0.5f, 0.5f];
        // The first target now counts fully, so the aim is (-2, 0, 2), a yaw of −45. Left at half
        // weight it would be (-2, 0, 1), about −63.
        second.SceneObject.DestroyNow();
        Near.Equal(Quaternion.FromEuler(0, -45, 0), aim.ComputeAimRotation());
    }

    /// <summary>
    /// ObjectUp takes the line from the bone to the up object, here +X, hence −90, and without that
    /// object there is no roll. ObjectRotation takes the object's own up axis, rolled by 30, and
    /// Vector leans 45 with (-2, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(WorldUpType.SceneUp, true, 0)]
    [InlineData(WorldUpType.None, true, 0)]
    [InlineData(WorldUpType.ObjectUp, true, -90)]
    [InlineData(WorldUpType.ObjectUp, false, 0)]
    [InlineData(WorldUpType.ObjectRotation, true, 30)]
    [InlineData(WorldUpType.Vector, true, 45)]
    public void TheWorldUpTypeRollsTheAim(WorldUpType type, bool hasUpObject, float expectedRoll)
    {
        using var world = new TestWorld();
        var upObject = Node("up", x: 3, y: 1);
        upObject.EulerAngles = new Vector3(0, 0, 30);
        var aim = new CorvAimConstraint
        {
            constrainedObject = Node("bone", y: 1),
            targets = [Node("target", y: 1, z: 1)],
            worldUpType = type,
            worldUpObject = hasUpObject ? upObject : null,
            worldUpVector = new Vector3(-2, 2, 0),
        };
        Near.Equal(Quaternion.FromEuler(0, 0, expectedRoll) * Quaternion.FromEuler(0, 90, 0), aim.ComputeAimRotation());
    }

    [Theory]
    [InlineData(CorvOrientConstraint.Axis.All, 40, 50, 60)]
    [InlineData(CorvOrientConstraint.Axis.Y, 10, 50, 30)]
    [InlineData(CorvOrientConstraint.Axis.X | CorvOrientConstraint.Axis.Z, 40, 20, 60)]
    [InlineData(CorvOrientConstraint.Axis.None, 10, 20, 30)]
    public void AnOrientTakesTheChosenRigAnglesInItsParentsSpace(CorvOrientConstraint.Axis axis, float x, float y, float z)
    {
        using var world = new TestWorld();
        var parent = Node("parent");
        var (bone, target) = (Node("bone", parent), Node("target", parent));
        parent.Rotation = Authored;
        bone.LocalRotation = TransformLimitController.MayaEulerToQuaternion(new Vector3(10, 20, 30));
        target.LocalRotation = TransformLimitController.MayaEulerToQuaternion(new Vector3(40, 50, 60));
        // Axes outside the mask keep the bone's own angle, so Y alone turns (10, 20, 30) into (10,
        // 50, 30). World angles would also carry the parent's tilt.
        new CorvOrientConstraint { constrainedObject = bone, targets = [target], axis = axis }.Apply();
        Near.Equal(new Vector3(x, y, z), TransformLimitController.QuaternionToMayaEuler(bone.LocalRotation), 1e-2f);
    }

    [Fact]
    public void AnOrientBlendsItsTargetsAndFallsBackWhenTheyCancel()
    {
        using var world = new TestWorld();
        var (bone, turned) = (Node("bone"), Node("turned"));
        bone.Rotation = Authored;
        var orient = new CorvOrientConstraint { constrainedObject = bone, targets = [Node("still"), turned] };
        orient.Initialize();

        // Opposite forward axes cancel; swapped forward and up axes sum to two parallel ones.
        foreach (var degenerate in (Quaternion[])[Quaternion.FromEuler(0, 180, 0), Quaternion.LookRotation(Vector3.Up, Vector3.Forward)])
        {
            // Blending to 40° first moves the bone off its authored pose, so the fallback below
            // can only come from Initialize, not from the last good result.
            turned.Rotation = Quaternion.FromEuler(0, 80, 0);
            orient.Apply();
            Near.Equal(Quaternion.FromEuler(0, 40, 0), bone.Rotation);

            turned.Rotation = degenerate;
            orient.Apply();
            Near.Equal(Authored, bone.Rotation);
        }
    }

    [Fact]
    public void APointSitsAtTheCentroidOfTheTargetsThatExist()
    {
        using var world = new TestWorld();
        var bone = Node("bone", Node("parent", x: 7));
        // The sum (3, 6, 9) is divided by the three targets that exist, not by four. The parent at
        // x = 7 shows that the world position is set.
        new CorvPointConstraint { constrainedObject = bone, targets = [Node("a", x: 3), null, Node("b", y: 6), Node("c", z: 9)] }.Apply();
        Near.Equal(new Vector3(1, 2, 3), bone.Position);
    }
}
