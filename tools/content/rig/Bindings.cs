namespace Corv.ContentTool;

/// <summary>The ways skin is tied to bones. Distances are in metres.</summary>
internal static class Bindings
{
    public static Binding Rigid(Node bone) => _ => [new(bone, 1)];

    /// <summary>Each bone holds the skin alone at its stop along the axis, and hands over smoothly to the next.</summary>
    public static Binding Along(Vector3 origin, Vector3 axis, params (float At, Node Bone)[] stops) => position =>
    {
        var distance = Vector3.Dot(position - origin, axis);
        var next = Math.Clamp(stops.Count(stop => stop.At <= distance), 1, stops.Length - 1);
        var share = Shapes.Ease(stops[next - 1].At, stops[next].At, distance);
        return [new(stops[next - 1].Bone, 1 - share), new(stops[next].Bone, share)];
    };

    public static Binding Torso(Skeleton skeleton)
    {
        var rise = skeleton["Spine1"].Position.Y - skeleton["Spine"].Position.Y;
        (float, Node) Stop(string bone, float above) => (skeleton[bone].Position.Y + above, skeleton[bone]);
        return Along(
            Vector3.Zero, Vector3.UnitY,
            Stop("Hips", 0.2f * rise), Stop("Spine", rise / 2), Stop("Spine1", rise / 2), Stop("Spine2", rise / 2),
            (skeleton["Neck"].Position.Y, skeleton["Spine2"]), Stop("Neck", 0.025f), Stop("Head", 0.02f));
    }

    /// <summary>
    /// Stops short of the hand, which turns on the wrist like a ball and so never wrings the arm. The forearm hands over to the wrist,
    /// which goes where the hand goes, so that a forearm that grows to reach grows with its sleeve.
    /// </summary>
    public static Binding Arm(Skeleton skeleton, Side side)
    {
        var upperArm = skeleton.Proportions.UpperArm * Skeleton.Centimetre;
        return Along(
            skeleton[side, "Arm"].Position, Vector3.UnitX * (int)side,
            (-0.05f, skeleton[HelperRig.ShoulderCap(side)]), (0.01f, skeleton[side, "Arm"]),
            (upperArm - 0.048f, skeleton[HelperRig.ArmTwist(side)]), (upperArm, skeleton[HelperRig.Elbow(side)]),
            (upperArm + 0.048f, skeleton[side, "ForeArm"]),
            (upperArm + (skeleton.Proportions.ForeArm * Skeleton.Centimetre), skeleton[HelperRig.Wrist(side)]));
    }

    public static Binding Leg(Skeleton skeleton, Side side)
    {
        var (thigh, shin, foot, toe) = (skeleton[side, "UpLeg"], skeleton[side, "Leg"], skeleton[side, "Foot"], skeleton[side, "ToeBase"]);
        var bend = 0.17f * (thigh.Position.Y - shin.Position.Y);
        var leg = Along(
            Vector3.Zero, Vector3.UnitY,
            (foot.Position.Y, foot), (foot.Position.Y + bend, shin), (shin.Position.Y - bend, shin), (shin.Position.Y + bend, thigh),
            (thigh.Position.Y - bend, thigh), (thigh.Position.Y + (2 * bend), skeleton["Hips"]));
        return position =>
        {
            var onToe = Shapes.Ease(-0.015f, 0.025f, position.Z - toe.Position.Z) * Shapes.Ease(0.03f, 0, position.Y - foot.Position.Y);
            return leg(position).Select(influence => influence with { Weight = influence.Weight * (1 - onToe) }).Append(new(toe, onToe));
        };
    }

    /// <summary>Shares the skin between the two nearest chains; above their roots it stays with <paramref name="anchor"/>.</summary>
    /// <param name="chains">Each from its first joint to its end node.</param>
    /// <param name="anchor">The binding of the part's fixed end.</param>
    public static Binding Chains(IReadOnlyList<Node[]> chains, Binding anchor) => position =>
    {
        var nearest = chains.Select(chain => Nearest(chain, position)).OrderBy(hit => hit.Distance).Take(3).ToArray();

        // A chain's pull reaches zero just as a third one becomes nearer, so the weights have no steps.
        var floor = nearest.Length == 3 ? 0.999f / nearest[2].Distance : 0;
        var pulls = nearest.Take(2).Select(hit => (1 / hit.Distance) - floor).ToArray();
        return nearest.Zip(pulls).SelectMany(pair => OnChain(pair.First.Chain, pair.First.Along, anchor, position)
            .Select(influence => influence with { Weight = influence.Weight * pair.Second / pulls.Sum() }));
    };

    /// <summary>The four strongest bones, with weights that add up to 1.</summary>
    public static Influence[] Strongest(IEnumerable<Influence> influences)
    {
        var strongest = influences
            .GroupBy(influence => influence.Bone, (bone, shares) => new Influence(bone, shares.Sum(share => share.Weight)))
            .Where(influence => influence.Weight > 0.004f).OrderByDescending(influence => influence.Weight).Take(4).ToArray();
        var total = strongest.Sum(influence => influence.Weight);
        return [.. strongest.Select(influence => influence with { Weight = influence.Weight / total })];
    }

    /// <summary>How far along a segment, from 0 to 1, it comes nearest to a point.</summary>
    public static float NearestOnSegment(Vector3 from, Vector3 to, Vector3 point) =>
        Math.Clamp(Vector3.Dot(point - from, to - from) / Math.Max(1e-9f, Vector3.DistanceSquared(from, to)), 0, 1);

    private static (Node[] Chain, float Along, float Distance) Nearest(Node[] chain, Vector3 position) =>
        Enumerable.Range(0, chain.Length - 1).Select(joint =>
        {
            var (from, to) = (chain[joint].Position, chain[joint + 1].Position);
            var part = NearestOnSegment(from, to, position);
            return (chain, Along: joint + part, Distance: Vector3.Distance(position, Vector3.Lerp(from, to, part)) + 0.002f);
        }).MinBy(hit => hit.Distance);

    // A joint has the skin to itself halfway along its bone.
    private static IEnumerable<Influence> OnChain(Node[] chain, float along, Binding anchor, Vector3 position)
    {
        if (along < 0.5f)
        {
            return anchor(position).Select(influence => influence with { Weight = influence.Weight * (1 - (2 * along)) })
                .Append(new(chain[0], 2 * along));
        }

        var joint = Math.Min((int)(along - 0.5f), chain.Length - 2);
        var share = along - 0.5f - joint;
        return [new(chain[joint], 1 - share), new(chain[Math.Min(joint + 1, chain.Length - 2)], share)];
    }
}
