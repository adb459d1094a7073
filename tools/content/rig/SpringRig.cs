/*
 * Works out, from positions in the rest pose, which colliders each joint of a spring chain tests
 * and how far it may swing. The constructor adds the collider nodes to the skeleton and records
 * all but the back panel as obstacles. AddChain then turns a line of points into nested joints and
 * asks Spring for the settings of each, which Spring finds by measuring the joint's tail against
 * those obstacles. The nodes that HelperRig.Lap, Knees and Stride name must be on the skeleton
 * before the constructor runs, or its lookups throw.
 */
namespace Corv.ContentTool;

/// <summary>
/// Gives a skeleton its spring colliders, and hangs spring chains on it that each avoid the colliders within their reach.
/// </summary>
internal sealed class SpringRig
{
    /// <summary>
    /// In metres from a tail to a collider's surface. A collider at this gap or beyond is left off
    /// the joint's list.
    /// </summary>
    private const float Reach = 0.2f;
    private const float TailRadius = 0.018f;
    /// <summary>
    /// Replaces the usual 19 of hair and 22 of cloth where a limit's axis points forward.
    /// </summary>
    private const float SideHairForwardLimit = 7;

    // Wide enough to close the gaps between a skirt's chains, which a knee would slip through.
    private const float SkirtTailRadius = 0.04f;

    /// <summary>
    /// Filled by the constructor only, in rest-pose coordinates. A collider that isn't recorded
    /// here is unknown to Spring.
    /// </summary>
    private readonly List<Obstacle> obstacles = [];
    private readonly Node back;
    /// <summary>
    /// Also the distance from the middle beyond which a tail counts as hanging beside the head.
    /// </summary>
    private readonly float skullRadius;

    public SpringRig(Skeleton skeleton)
    {
        var size = skeleton.Proportions;
        var (hips, chest) = (skeleton["Hips"], skeleton["Spine2"]);
        var chestRadius = size.ChestDepth * Skeleton.Centimetre;
        // The hip joints lie half a hip width to either side of the middle, so the two shin
        // capsules just meet there: with hips 18 cm apart, each has a radius of 9 cm around x = -9
        // or 9. The thighs, at 1.1 times that, overlap and leave no gap for a skirt.
        var legRadius = 0.5f * size.HipWidth * Skeleton.Centimetre;
        skullRadius = 0.97f * size.Head.Z * Skeleton.Centimetre;
        AddSphere(skeleton["Head"], "C_Skull", skeleton.HeadCentre, skullRadius);
        AddCapsule(skeleton["Spine"], "C_Trunk", hips.Position, chest.Position, chestRadius, stopsSkirt: false);
        AddLimb(skeleton[HelperRig.Lap], skeleton[HelperRig.Knees], "C_Lap", legRadius, stopsSkirt: true);
        AddLimb(skeleton[HelperRig.Stride], skeleton[HelperRig.Knees], "C_Stride", 0.6f * legRadius, stopsSkirt: true);
        foreach (var side in Skeleton.Sides)
        {
            AddLimb(skeleton[side, "UpLeg"], skeleton[side, "Leg"], $"C_{side}Thigh", 1.1f * legRadius, stopsSkirt: true);
            AddLimb(skeleton[side, "Leg"], skeleton[side, "Foot"], $"C_{side}Shin", legRadius, stopsSkirt: true);
            AddLimb(skeleton[side, "Arm"], skeleton[side, "ForeArm"], $"C_{side}Arm", 0.04f, stopsSkirt: false);
            AddLimb(skeleton[side, "ForeArm"], skeleton[side, "Hand"], $"C_{side}ForeArm", 0.032f, stopsSkirt: false);
        }

        // The half turn about Y points the panel's own +Z backwards. It isn't an obstacle, since
        // Gap measures to a segment, so Spring chooses it by comparing z instead.
        back = skeleton["Spine1"].Add("C_Back", skeleton["Spine1"].Position with { Z = -chestRadius }, Quaternion.FromEuler(0, 180, 0))
            .Attach("SpringPanelCollider", new { width = 0.3f, height = size.Torso * Skeleton.Centimetre });
        skeleton.Top.Attach("SpringManager", new { rootBone = hips.Name, automaticUpdates = false, boneMaxSpeed = 6 });
    }

    /// <summary>Makes a joint at each point but the last, which becomes the plain node that ends the chain.</summary>
    public Node[] AddChain(Node parent, string name, IReadOnlyList<Vector3> points, SwayFeel feel)
    {
        var chain = new List<Node>();
        for (var index = 0; index < points.Count - 1; index++)
        {
            var (head, tail) = (points[index], points[index + 1]);
            // Turns the joint's own -X toward its tail. The pivot gets the same rotation, from
            // which Spring reads where the limit axes point.
            var rotation = Quaternion.FromTo(-Vector3.UnitX, tail - head);
            var joint = parent.Add($"J_{name}_{index + 1}", head, rotation);
            // Hangs on the joint's parent, not on the joint, so it stays put when the joint
            // swings. It has to be added before the next statement makes the joint the new parent.
            var pivot = parent.Add($"{joint.Name}_Pivot", head, rotation).Attach("SpringBonePivot");
            // The last argument places the joint between root and tip: four points make three
            // joints, at 0, 0.5 and 1.
            chain.Add(parent = joint.Attach("SpringBone", Spring(pivot, tail, feel, index / (points.Count - 2f))));
        }

        if (feel == SwayFeel.Hair && chain.Count > 3)
        {
            chain[0].Attach("SpringBoneChainSmoother", new { smoothing = 0.15f, bones = chain.Select(joint => joint.Name) });
        }

        // By now the parent is the last joint, so the end node hangs from that, and the array is
        // as long as the list of points.
        return [.. chain, parent.Add($"J_{name}_End", points[^1], parent.Rotation)];
    }

    private object Spring(Node pivot, Vector3 tail, SwayFeel feel, float towardTip)
    {
        // The skirt takes the last case. Strength is blended from root to tip below, so the middle
        // one of three hair joints gets 185.
        var (rootStrength, tipStrength, damping, gravity, limit, wind) = feel switch
        {
            SwayFeel.Fringe => (1100f, 700f, 0.5f, 0f, 3f, 0.3f),
            SwayFeel.Springy => (520f, 300f, 0.26f, 0f, 16f, 0.4f),
            SwayFeel.Hair => (260f, 110f, 0.38f, 2.1f, 19f, 0.8f),
            SwayFeel.Cloth => (200f, 90f, 0.4f, 2.2f, 22f, 1f),
            _ => (520f, 340f, 0.24f, 0.5f, 50f, 0.35f),
        };

        // A collider that the tail rests in would throw it out of the modelled shape.
        var near = obstacles.Where(obstacle => (feel != SwayFeel.Skirt || obstacle.StopsSkirt) && obstacle.Gap(tail) is > 0 and < Reach)
            .ToArray();

        // A spin would throw what hangs beside the head across the face.
        var forwardLimit = feel is SwayFeel.Hair or SwayFeel.Cloth && Math.Abs(tail.X) > skullRadius ? SideHairForwardLimit : limit;
        // The more an axis points to +Z, the closer its limit comes to the forward one. For hair
        // beside the head, an axis straight ahead gives 7, one halfway (z = 0.5) gives 13, and one
        // sideways or backwards keeps 19. Elsewhere both limits are equal and this changes
        // nothing.
        float LimitToward(Vector3 axis) => float.Lerp(limit, forwardLimit, Math.Max(0, pivot.Rotation.Rotate(axis).Z));
        object Limits(Vector3 axis) => new { active = true, min = -LimitToward(axis), max = LimitToward(-axis) };
        // The radius shrinks to the smallest gap, so that no listed collider touches the tail at
        // rest: a lock 0.01 from the skull gets 0.01 instead of 0.018.
        return new
        {
            strength = float.Lerp(rootStrength, tipStrength, towardTip),
            damping,
            gravity,
            bounce = 0.05f,
            pivotNode = pivot.Name,
            yAngleLimits = Limits(Vector3.UnitY),
            zAngleLimits = Limits(Vector3.UnitZ),
            radius = near.Select(obstacle => obstacle.Gap(tail)).Append(feel == SwayFeel.Skirt ? SkirtTailRadius : TailRadius).Min(),
            sphereColliders = near.Where(obstacle => obstacle.From == obstacle.To).Select(obstacle => obstacle.Name),
            capsuleColliders = near.Where(obstacle => obstacle.From != obstacle.To).Select(obstacle => obstacle.Name),
            panelColliders = feel != SwayFeel.Skirt && tail.Z < back.Position.Z - TailRadius ? new[] { back.Name } : [],
            windInfluence = wind,
        };
    }

    private void AddSphere(Node bone, string name, Vector3 centre, float radius)
    {
        bone.Add(name, centre).Attach("SpringSphereCollider", new { radius, collideWithOtherCharacters = true });
        // Equal ends are what marks an obstacle as a sphere when Spring sorts the names by
        // collider type.
        obstacles.Add(new Obstacle(name, centre, centre, radius, StopsSkirt: false));
    }

    private void AddLimb(Node bone, Node next, string name, float radius, bool stopsSkirt) =>
        AddCapsule(bone, name, bone.Position, next.Position, radius, stopsSkirt);

    private void AddCapsule(Node bone, string name, Vector3 from, Vector3 to, float radius, bool stopsSkirt)
    {
        // The node's own Y runs along the capsule from its first end, and the height leaves out
        // the radius.
        bone.Add(name, from, Quaternion.FromTo(Vector3.UnitY, to - from))
            .Attach("SpringCapsuleCollider", new { radius, height = Vector3.Distance(from, to) });
        obstacles.Add(new Obstacle(name, from, to, radius, stopsSkirt));
    }

    private sealed record Obstacle(string Name, Vector3 From, Vector3 To, float Radius, bool StopsSkirt)
    {
        /// <summary>
        /// Negative inside the collider. A point 0.15 from the axis of a capsule with radius 0.09
        /// has a gap of 0.06.
        /// </summary>
        public float Gap(Vector3 point) =>
            Vector3.Distance(point, Vector3.Lerp(From, To, Bindings.NearestOnSegment(From, To, point))) - Radius;
    }
}
