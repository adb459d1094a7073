namespace Corv.ContentTool;

/// <summary>
/// Poses an arm on a trunk that is already posed. Each arm pose is reached by IK and the results are blended joint by joint, which
/// makes hands travel in arcs. It all happens in the chest's space and for a right arm; a left one is mirrored in and out.
/// </summary>
internal sealed class ArmSolver
{
    /// <summary>The arm and head, in centimetres, that the poses are written for.</summary>
    private const float StandardArm = 26;

    /// <summary>These arms are short and these heads are large, so the forearm may grow by this share to get there.</summary>
    private const float MaxStretch = 0.3f;

    private static readonly Vector3 StandardHead = new(17, 16.5f, 16);

    private readonly Skeleton skeleton;
    private readonly Proportions size;
    private readonly BodyPose body;
    private readonly Side side;
    private readonly Placement hips;
    private readonly Placement head;

    // Centimetres kept clear round the head beyond its own room, for a hood or hat worn over it.
    private readonly float headRoom;

    public ArmSolver(Skeleton skeleton, BodyPose body, Side side, float headRoom = 0)
    {
        (this.skeleton, size, this.body, this.side, this.headRoom) = (skeleton, skeleton.Proportions, body, side, headRoom);
        var (chest, skull) = (body[skeleton["Spine2"]], body[skeleton["Head"]]);
        hips = OnSide(chest.ToLocal(body[skeleton["Hips"]]));
        head = OnSide(chest.ToLocal(skull with { Position = skull.ToParent(skeleton.HeadCentre - skeleton["Head"].Position) }));
    }

    private float TrunkHalfWidth => 1.15f * size.ChestDepth;

    /// <param name="armShares">The poses that shoulder and elbow are between.</param>
    /// <param name="handShares">Those of wrist and fingers, which trail behind.</param>
    public void Pose(IEnumerable<(Held Value, float Share)> armShares, IEnumerable<(Held Value, float Share)> handShares)
    {
        var arms = armShares.Select(each => (Value: Reach(each.Value.Arm), each.Share)).ToArray();
        var hands = handShares.ToArray();
        var joints = KeepClear(new Joints(
            Mix.Of(arms, arm => arm.Shoulder),
            Mix.Of(arms, arm => arm.Arm),
            Math.Clamp(Mix.Of(arms, arm => arm.Bend), 0, 155),
            Mix.Of(arms, arm => arm.Scale),
            Mix.Of(arms, arm => arm.Stretch),
            Mix.Of(hands, hand => Reach(hand.Arm).Wrist)));

        Turn("Shoulder", joints.Shoulder);
        Turn("Arm", joints.Shoulder.Inverted * joints.Arm);
        Turn("ForeArm", joints.Elbow);
        Turn("Hand", joints.Wrist);
        var hand = skeleton[side, "Hand"];
        body.Positions[hand] = hand.LocalPosition * (1 + joints.Stretch);
        body.Scales[hand] = new Vector3(Mix.Of(hands, each => each.Arm.Size) / joints.Scale);
        body.Scales[skeleton[side, "Arm"]] = new Vector3(joints.Scale);
        foreach (var (index, bone) in HandShape.Bones.Index())
        {
            Turn(bone, Mix.Of(hands, each => each.Fingers[index]));
        }
    }

    private static Quaternion Facing(Vector3 alongX, Vector3 towardsY) =>
        Quaternion.LookRotation(Vector3.Cross(alongX, towardsY), Vector3.ProjectOnPlane(towardsY, alongX));

    private static Quaternion UpperArm(TwoBones limb) => Quaternion.LookRotation(limb.Fold, Vector3.Cross(limb.Fold, limb.Upper));

    private static Vector3 PushOut(Vector3 point, Placement centre, Vector3 radii)
    {
        var local = centre.ToLocal(point);
        var depth = (local / (radii * Skeleton.Centimetre)).Length();
        return depth < 1 ? centre.Rotation.Rotate((local / depth) - local) : Vector3.Zero;
    }

    private Placement OnSide(Placement placement) => side == Side.Left ? placement.Mirrored : placement;

    private void Turn(string bone, Quaternion rotation) =>
        body.Rotations[skeleton[side, bone]] = OnSide(new Placement(default, rotation)).Rotation;

    private Vector3 ArmRoot(Quaternion shoulder) =>
        skeleton["RightShoulder"].LocalPosition + shoulder.Rotate(skeleton["RightArm"].LocalPosition);

    private (float Upper, float Lower) Lengths(float scale, float stretch) =>
        (scale * size.UpperArm * Skeleton.Centimetre, scale * (1 + stretch) * size.ForeArm * Skeleton.Centimetre);

    private Joints Reach(ArmPose pose)
    {
        var offset = pose.At * Skeleton.Centimetre;
        var root = ArmRoot(Quaternion.Identity);
        var waist = new Vector3(TrunkHalfWidth, 0.25f * size.Torso, 0) * Skeleton.Centimetre;
        var (goal, axes) = pose.From switch
        {
            Landmark.Shoulder => (root + (offset * (size.UpperArm + size.ForeArm) / StandardArm), Quaternion.Identity),
            Landmark.Chest => (offset + (Vector3.UnitZ * size.ChestDepth * Skeleton.Centimetre), Quaternion.Identity),
            Landmark.Head => (head.ToParent(offset * size.Head / StandardHead), head.Rotation),
            Landmark.Waist => (hips.ToParent(offset + waist), hips.Rotation),
            _ => (hips.ToParent(offset + (Vector3.UnitX * size.OutfitRadius * Skeleton.Centimetre)), hips.Rotation),
        };

        // The collarbone follows a hand that goes up or forward.
        var pull = (goal - root) / ((size.UpperArm + size.ForeArm) * Skeleton.Centimetre);
        var shoulder = Quaternion.FromEuler(0, -22 * Math.Clamp(pull.Z, -0.5f, 1), 26 * Math.Clamp(pull.Y + 0.2f, -0.15f, 1));
        var joints = Bend(shoulder, goal, pose);
        var foreArm = joints.Arm * joints.Elbow;
        var fingers = pose.Fingers is { } pointing ? axes.Rotate(pointing).Normalized : foreArm.Rotate(Vector3.UnitX);
        var back = pose.Palm is { } palm ? axes.Rotate(-palm) : foreArm.Rotate(Vector3.UnitY);
        return joints with { Wrist = foreArm.Inverted * Facing(fingers, back) };
    }

    private Joints Bend(Quaternion shoulder, Vector3 goal, ArmPose pose)
    {
        // An elbow that locks straight pops, so the last of the reach comes from the stretch.
        const float MaxExtension = 0.99f;
        var span = goal - ArmRoot(shoulder);
        var (upper, lower) = Lengths(pose.ArmSize, 0);
        var stretch = Math.Clamp(((span.Length() / MaxExtension) - upper - lower) / lower, 0, MaxStretch);
        lower *= 1 + stretch;
        var limb = TwoBones.Reach(span.Normalized * Math.Min(span.Length(), MaxExtension * (upper + lower)), pose.Elbow, upper, lower);
        return new Joints(shoulder, UpperArm(limb), limb.Bend, pose.ArmSize, stretch, Quaternion.Identity);
    }

    // Head, chest and outfit are taken for ellipsoids, a finger's thickness larger than they are.
    private Joints KeepClear(Joints joints)
    {
        var chest = new Placement(Vector3.UnitY * -0.15f * size.Torso * Skeleton.Centimetre, Quaternion.Identity);
        var outfit = hips with { Position = hips.ToParent(Vector3.UnitY * -0.35f * size.Torso * Skeleton.Centimetre) };
        (Placement Centre, Vector3 Radii)[] obstacles =
        [
            (head, size.Head + new Vector3(2.5f + headRoom, 1 + headRoom, 1.5f + headRoom)),
            (chest, new Vector3(TrunkHalfWidth + 2, 0.7f * size.Torso, size.ChestDepth + 2)),
            (outfit, new Vector3(size.OutfitRadius + 1, 0.62f * size.Torso, (0.88f * size.OutfitRadius) + 1)),
        ];

        var foreArm = joints.Arm * joints.Elbow;
        var hand = foreArm * joints.Wrist;
        var (upper, lower) = Lengths(joints.Scale, joints.Stretch);
        var elbow = ArmRoot(joints.Shoulder) + joints.Arm.Rotate(Vector3.UnitX * upper);
        var wrist = elbow + foreArm.Rotate(Vector3.UnitX * lower);

        // A hand raised beside the head brings the forearm up past its side, which goes round the head, and round the fuller cheeks
        // and hair at its sides, as the hand does; the wrist moves out by as much again as the share of the forearm that it lies
        // beyond the point in the way.
        foreach (var alongForeArm in (float[])[0.3f, 0.5f, 0.7f, 0.9f])
        {
            var side = obstacles[0].Radii + new Vector3(6.5f, 0, 0);
            wrist += PushOut(Vector3.Lerp(elbow, wrist, alongForeArm), obstacles[0].Centre, side) / alongForeArm;
        }

        foreach (var (centre, radii) in obstacles)
        {
            foreach (var alongHand in (float[])[0, 0.4f, 0.8f])
            {
                wrist += PushOut(wrist + hand.Rotate(Vector3.UnitX * alongHand * size.Hand * Skeleton.Centimetre), centre, radii);
            }
        }

        var limb = TwoBones.Reach(wrist - ArmRoot(joints.Shoulder), joints.Arm.Rotate(-Vector3.UnitZ), upper, lower);
        var moved = joints with { Arm = UpperArm(limb), Bend = limb.Bend };
        return moved with { Wrist = (moved.Arm * moved.Elbow).Inverted * hand };
    }

    /// <summary>An arm pose with the rotations of its hand shape.</summary>
    public sealed record Held(ArmPose Arm, Quaternion[] Fingers);

    /// <summary>The upper arm's rotation is in the chest's space; the others are local.</summary>
    private sealed record Joints(Quaternion Shoulder, Quaternion Arm, float Bend, float Scale, float Stretch, Quaternion Wrist)
    {
        /// <summary>A pure hinge towards +Z, which the runtime's elbow fix leaves as it is.</summary>
        public Quaternion Elbow => Quaternion.AngleAxis(-Bend, Vector3.UnitY);
    }
}
