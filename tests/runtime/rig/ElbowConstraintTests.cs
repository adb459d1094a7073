/*
 * Checks that the elbow constraint moves unwanted roll out of the forearm without disturbing the
 * hand. BuildArm makes an arm, forearm and hand in a line along X, the tests pose the forearm
 * relative to the arm, and Apply then corrects it in one call. PropagateTwist is a second step
 * that runs after Apply and spreads the roll over the twist joints. Random poses from CsCheck
 * cover both sides and many shoulder rotations.
 */
using CsCheck;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

public sealed class ElbowConstraintTests
{
    [Fact]
    public void TheForearmLosesItsTwistWhileTheHandStaysWhereItWas() =>
        Gen.Select(Gen.Bool, Gen.Int[-180, 180].Array[3], Gen.Int[10, 150], Gen.Int[-80, 80], Gen.Int[-90, 90])
            .Sample((isLeft, shoulder, bend, sideways, twist) =>
            {
                using var world = new TestWorld();
                var elbow = BuildArm(isLeft);
                var armRotation = Quaternion.FromEuler(shoulder[0], shoulder[1], shoulder[2]);
                // The bend has opposite signs because the arms extend in opposite directions along
                // X; both forearms so fold towards the arm's +Z. The sideways roll stays within
                // 80°, short of the right angle beyond which the bend is turned round.
                var hinge = Quaternion.FromEuler(sideways, 0, 0) * Quaternion.FromEuler(0, isLeft ? bend : -bend, 0);
                elbow.arm!.Rotation = armRotation;
                elbow.forearm!.LocalRotation = hinge * Quaternion.FromEuler(twist, 0, 0);
                // The hand is a child of the forearm, so untwisting would roll it too. Its world
                // pose is taken before Apply for comparison.
                var (handPosition, handRotation) = (elbow.hand!.Position, elbow.hand.Rotation);

                elbow.Apply();

                Near.Equal(hinge, elbow.forearm.LocalRotation, 0.05f);
                Near.Equal(armRotation, elbow.arm.Rotation);
                Near.Equal(handRotation, elbow.hand.Rotation);
                Near.Equal(handPosition, elbow.hand.Position, 1e-3f);
            });

    // Rolled past a right angle, the bend points against the arm's up axis and is turned round. At exactly a right angle it
    // must keep its side, whatever way the arm is turned.
    [Theory]
    [InlineData(90, 90)]
    [InlineData(-90, -90)]
    [InlineData(100, -80)]
    [InlineData(-120, 60)]
    public void ABendAgainstTheArmsUpAxisTurnsRoundAndOneAtRightAnglesToItStays(int sideways, int expectedSideways) =>
        Gen.Select(Gen.Bool, Gen.Int[-180, 180].Array[3], Gen.Int[10, 150])
            .Sample((isLeft, shoulder, bend) =>
            {
                using var world = new TestWorld();
                var elbow = BuildArm(isLeft);
                var hinge = Quaternion.FromEuler(0, isLeft ? bend : -bend, 0);
                elbow.arm!.Rotation = Quaternion.FromEuler(shoulder[0], shoulder[1], shoulder[2]);
                // The roll gives the hinge axis an up component of cos(sideways): about −0.17 at
                // 100, which turns round to 100 − 180 = −80, but 0 at 90, where rounding in a
                // turned arm must not decide the side.
                elbow.forearm!.LocalRotation = Quaternion.FromEuler(sideways, 0, 0) * hinge;

                elbow.Apply();

                Near.Equal(Quaternion.FromEuler(expectedSideways, 0, 0) * hinge, elbow.forearm.LocalRotation, 0.05f);
            });

    /// <summary>
    /// A right arm normally bends with negative yaw, so 120 is backwards and must still be kept.
    /// With no bend at all, the 50° about X is pure twist and goes to zero.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 120)]
    [InlineData(50, 0, 0)]
    public void APureHingeIsLeftAloneEvenBentBackwardsAndAStraightArmIsUntwisted(float twist, float yaw, float expectedYaw)
    {
        using var world = new TestWorld();
        var elbow = BuildArm(isLeft: false);
        elbow.forearm!.LocalEulerAngles = new Vector3(twist, yaw, 0);
        elbow.Apply();
        Near.Equal(Quaternion.FromEuler(0, expectedYaw, 0), elbow.forearm.Rotation);
    }

    [Fact]
    public void TwistJointsShareTheRollWithoutDisturbingAForearmBelowThem()
    {
        using var world = new TestWorld();
        var elbow = BuildArm(isLeft: false);
        var middle = Node("middle", elbow.arm);
        var last = Node("last", middle);
        elbow.twistJoints = [middle, last];
        elbow.forearm!.SetParent(last);
        var bent = Quaternion.FromEuler(60, 0, 0) * Quaternion.FromEuler(0, -90, 0);
        elbow.forearm.LocalRotation = bent;

        // The 60° roll is shared by two joints in a chain, 30° each, so their world rolls are 30
        // and 60. The forearm hangs below both and must be turned back to keep its world rotation.
        elbow.Apply();
        elbow.PropagateTwist();

        Near.Equal(Quaternion.FromEuler(30, 0, 0), middle.Rotation);
        Near.Equal(Quaternion.FromEuler(60, 0, 0), last.Rotation);
        Near.Equal(bent, elbow.forearm.Rotation);
    }

    private static ElbowConstraint BuildArm(bool isLeft)
    {
        var length = isLeft ? -0.3f : 0.3f;
        var arm = Node("rig:arm", y: 1);
        Node("rig:hand", Node("rig:forearm", arm, length), length);
        // The bones carry a prefix and different case, so this lookup has to ignore both.
        return ElbowConstraint.CreateFromBoneNames(arm.SceneObject, "Arm", "ForeArm", "Hand", isLeft);
    }
}
