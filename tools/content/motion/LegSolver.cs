namespace Corv.ContentTool;

/// <summary>Stands a leg on a foot pose, whatever the hips do.</summary>
internal sealed class LegSolver
{
    private readonly Skeleton skeleton;
    private readonly Side side;
    private readonly float thigh;
    private readonly float shin;
    private readonly Placement ankle;
    private readonly Vector3 kneeDirection;
    private readonly float toeBend;

    /// <param name="skeleton">Whose leg it is.</param>
    /// <param name="side">Which leg.</param>
    /// <param name="foot">Measured from the rest pose, in this character's centimetres.</param>
    public LegSolver(Skeleton skeleton, Side side, FootPose foot)
    {
        (this.skeleton, this.side) = (skeleton, side);
        (thigh, shin) = (skeleton.Proportions.Thigh * Skeleton.Centimetre, skeleton.Proportions.Shin * Skeleton.Centimetre);
        var (rest, ball) = (skeleton[side, "Foot"].Position, skeleton[side, "ToeBase"].LocalPosition);
        var heading = Quaternion.FromEuler(0, (int)side * foot.Turn, 0);
        var flat = new Placement(rest + (foot.At * new Vector3((int)side, 1, 1) * Skeleton.Centimetre), heading);
        var pivot = foot.Heel >= 0 ? ball : new Vector3(0, -rest.Y, -0.6f * ball.Z);
        var roll = Quaternion.FromEuler(foot.Heel, 0, 0);
        ankle = flat.ToParent(new Placement(pivot - roll.Rotate(pivot), roll));
        kneeDirection = heading.Rotate(Vector3.UnitZ);

        // Toes lie flat on the floor, and straighten as they leave it.
        toeBend = Math.Max(0, foot.Heel) * (1 - Maths.InverseLerp(0, 0.6f * skeleton.Proportions.Foot, foot.At.Y));
    }

    /// <summary>How far hips in this place must sink, in metres, for the foot to be in reach with a knee that isn't locked.</summary>
    public float Shortfall(Placement hips)
    {
        var span = hips.ToParent(skeleton[side, "UpLeg"].LocalPosition) - ankle.Position;
        var reach = 0.999f * (thigh + shin);
        return span.Y - MathF.Sqrt(Math.Max(0, (reach * reach) - (span.X * span.X) - (span.Z * span.Z)));
    }

    public void Pose(BodyPose body)
    {
        var hips = body[skeleton["Hips"]];
        var span = ankle.Position - hips.ToParent(skeleton[side, "UpLeg"].LocalPosition);

        // Taking the knee's direction from its hinge keeps it steady when the foot is kicked up in front or behind.
        var hinge = Vector3.Cross(Vector3.UnitY, kneeDirection);
        var limb = TwoBones.Reach(span, Vector3.Cross(span, hinge), thigh, shin);
        var upper = Quaternion.LookRotation(-limb.Fold, -limb.Upper);
        var knee = Quaternion.AngleAxis(limb.Bend, Vector3.UnitX);
        body.Rotations[skeleton[side, "UpLeg"]] = hips.Rotation.Inverted * upper;
        body.Rotations[skeleton[side, "Leg"]] = knee;
        body.Rotations[skeleton[side, "Foot"]] = (upper * knee).Inverted * ankle.Rotation;
        body.Rotations[skeleton[side, "ToeBase"]] = Quaternion.AngleAxis(-toeBend, Vector3.UnitX);
    }
}
