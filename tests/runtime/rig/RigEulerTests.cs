/*
 * Checks the conversion between quaternions and the rig's Euler angles, and the rotation limits
 * that work on those angles. The angles have the opposite sign to the engine's and are applied X
 * first, then Y, then Z. Y = ±90 is a pole, where X and Z turn about the same line.
 */
using CsCheck;
using static Corv.Runtime.Tests.Nodes;
using static Corv.TransformLimitController;

namespace Corv.Runtime.Tests.Rig;

public sealed class RigEulerTests
{
    [Fact]
    public void AnglesApplyXFirstAndAgainstTheEnginesSense()
    {
        var rotation = Quaternion.FromEuler(0, 0, 30) * Quaternion.FromEuler(0, 20, 0) * Quaternion.FromEuler(10, 0, 0);
        Near.Equal(new Vector3(-10, -20, -30), QuaternionToMayaEuler(rotation), 1e-3f);
        // The XYZ2 variant returns the angles in reverse order, the Z angle first. On the inverse
        // it therefore reads −30, −20, −10.
        Near.Equal(new Vector3(-30, -20, -10), QuaternionToEulerXYZ2(rotation.Inverted), 1e-3f);
    }

    /// <summary>
    /// Wrapping comes before the sign change: 350 becomes −10 and then 10. Both half turns end at
    /// −180.
    /// </summary>
    [Theory]
    [InlineData(180, -180)]
    [InlineData(-180, -180)]
    [InlineData(350, 10)]
    [InlineData(-190, -170)]
    public void AnAngleIsWrappedAndNegated(float angle, float expected)
    {
        FixAngle(ref angle);
        Assert.Equal(expected, angle);
    }

    [Fact]
    public void EveryRotationSurvivesTheRoundTripAlsoNextToThePoles()
    {
        // Uniform yaws would seldom land near a pole, so two narrow ranges aim there. Rotations
        // are compared, not angles, because near a pole different angles can describe the same
        // rotation.
        var yaws = Gen.OneOf(Gen.Float[-180, 180], Gen.Float[89.9f, 90.1f], Gen.Float[-90.1f, -89.9f]);
        Gen.Select(Gen.Float[-180, 180], yaws, Gen.Float[-180, 180]).Sample(
            (x, y, z) =>
            {
                var rotation = MayaEulerToQuaternion(new Vector3(x, y, z));
                Near.Equal(rotation, MayaEulerToQuaternion(QuaternionToMayaEuler(rotation)));
            },
            iter: 2000);
    }

    /// <summary>
    /// Z is reported as 0 and X absorbs it: 40 + 30 = 70 at the upper pole, 40 − 30 = 10 at the
    /// lower.
    /// </summary>
    [Theory]
    [InlineData(90, 70)]
    [InlineData(-90, 10)]
    public void AtAPoleXTakesTheWholeTwist(float y, float expectedX)
    {
        var rotation = MayaEulerToQuaternion(new Vector3(40, y, 30));
        Near.Equal(new Vector3(expectedX, y, 0), QuaternionToMayaEuler(rotation), 1e-3f);
        // y / 89.999 is slightly beyond ±1, as rounding can produce, where a plain arcsine gives
        // NaN. The result must still be exactly ±90.
        Near.Equal(new Vector3(0, y, 0), ThreeAxisRotation(0, 1, y / 89.999, 0, 1));
    }

    [Fact]
    public void LimitsActOnlyWhenCalledAndTheUpperOneWins()
    {
        using var world = new TestWorld();
        var bone = Node("bone");
        var start = MayaEulerToQuaternion(new Vector3(5, 20, 40));
        bone.LocalRotation = start;
        var limits = new TransformLimits
        {
            target = bone,
            rotMin = new Vector3(10, 10, 60),
            rotMax = new Vector3(0, 0, 30),
            enableRotXMin = true,
            enableRotYMin = true,
            enableRotZMin = true,
            enableRotZMax = true,
        };
        limits.Initialize();
        var controller = bone.SceneObject.AddComponent<TransformLimitController>(authored => authored.limits = [limits, new()]);
        world.Step();
        Near.Equal(start, bone.LocalRotation);

        // X rises from 5 to its minimum of 10, and Y stays at 20 because its maximum of 0 is not
        // enabled. Z goes up to 60 and then down to 30, as the maximum is applied last. The empty
        // second entry is skipped.
        controller.Apply();
        Near.Equal(new Vector3(10, 20, 30), QuaternionToMayaEuler(bone.LocalRotation), 1e-3f);
        limits.ResetConstrainedObject();
        Near.Equal(start, bone.LocalRotation);
    }
}
