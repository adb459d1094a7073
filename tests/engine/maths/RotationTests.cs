/*
 * Checks the rotation conventions of Quaternion by fixed examples and its conversions by CsCheck
 * samples. Results are compared as rotations or rotated vectors where several angle triples can
 * describe the same turn.
 */
using CsCheck;

namespace Corv.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    /// <summary>
    /// Random vectors of 0.1 or shorter are dropped because their direction is poorly defined. The
    /// four fixed axes make exactly parallel and exactly opposite pairs come up, which random
    /// values would hardly ever give.
    /// </summary>
    private static readonly Gen<Vector3> Directions = Gen.OneOf(
        Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], (x, y, z) => new Vector3(x, y, z))
            .Where(v => v.Length() > 0.1f),
        Gen.OneOf(Vector3.Up, -Vector3.Up, Vector3.Forward, -Vector3.Forward));

    [Fact]
    public void YawTurnsRightPitchLooksDownAndRollIsAppliedFirst()
    {
        Near.Equal(Vector3.Right, Quaternion.FromEuler(0f, 90f, 0f).Rotate(Vector3.Forward));
        Near.Equal(-Vector3.Up, Quaternion.FromEuler(90f, 0f, 0f).Rotate(Vector3.Forward));
        // In a product the right factor acts first: roll about Forward, then pitch about Right,
        // then yaw about Up.
        Near.Equal(
            Quaternion.AngleAxis(20f, Vector3.Up) * Quaternion.AngleAxis(10f, Vector3.Right) * Quaternion.AngleAxis(30f, Vector3.Forward),
            Quaternion.FromEuler(10f, 20f, 30f));
        // Angles are read back from 0 up to 360, so -135 becomes 225.
        Near.Equal(new Vector3(0f, 225f, 0f), Quaternion.FromEuler(0f, -135f, 0f).EulerAngles);
    }

    /// <summary>
    /// At a pitch of 90 or -90 yaw and roll turn about the same axis, so the angles read back may
    /// differ from those put in. Hence the rotations are compared, not the angles.
    /// </summary>
    [Fact]
    public void EulerAnglesReadBackAsTheSameRotationAlsoAtThePoles() =>
        Gen.Select(Gen.OneOf(Gen.Float[-360f, 360f], Gen.OneOf(90f, -90f)), Gen.Float[-360f, 360f], Gen.Float[-360f, 360f])
            .Sample((pitch, yaw, roll) =>
            {
                var rotation = Quaternion.FromEuler(pitch, yaw, roll);
                var angles = rotation.EulerAngles;
                Assert.True(Vector3.GreaterThanOrEqualAll(angles, Vector3.Zero) && Vector3.LessThanAll(angles, new Vector3(360f)));
                Near.Equal(rotation, Quaternion.FromEuler(angles), degrees: 0.1f);
            });

    [Fact]
    public void LookRotationAndShortestArcReachTheirTargetAlsoWhenDegenerate()
    {
        Gen.Select(Directions, Directions).Sample((first, second) =>
        {
            // The second vector is only a hint for up, and forward must reach the first even when
            // both are parallel.
            Near.Equal(first.Normalized, Quaternion.LookRotation(first, second).Rotate(Vector3.Forward), 0.02f);
            Near.Equal(second.Normalized, Quaternion.FromTo(first, second).Rotate(first.Normalized), 0.02f);
        });
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
    }
}
