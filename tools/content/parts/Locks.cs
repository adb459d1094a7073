namespace Corv.ContentTool;

/// <summary>A layer of tapered clumps that grow from the crown and lie over the head: a fringe, side locks, the hair at the back.</summary>
internal sealed record Locks : Part
{
    private static readonly float[] Across = [0, 0.25f, 0.36f, 0.5f, 0.64f, 0.75f, 1];

    /// <summary>
    /// For each: (degrees from the front toward +X, height of the tip, half width in degrees, degrees that the tip sweeps aside).
    /// </summary>
    public required Vector4[] Clumps { get; init; }

    /// <summary>How far the layer stands off the skull.</summary>
    public float Lift { get; init; } = 1.4f;

    /// <summary>How thick each clump is.</summary>
    public float Body { get; init; } = 1.7f;

    /// <summary>Below the widest of the head: 0 hangs straight, 1 curves in like the skull, less than 0 flares.</summary>
    public float Hug { get; init; } = 0.6f;

    /// <summary>How far the tips turn out; in, if negative.</summary>
    public float Flick { get; init; }

    /// <summary>The length over which a clump narrows to its point.</summary>
    public float Taper { get; init; } = 12;

    /// <summary>How far it ripples in and out as it hangs.</summary>
    public float Wave { get; init; }

    public override IEnumerable<Piece> Shape(Mount mount) => Clumps.Select((clump, index) =>
    {
        var length = mount.Head.FallAt(clump.Y) * mount.Head.HalfSize.Y;
        var down = Surface.Steps((int)Math.Clamp(length / 2.5f, 8, 20));
        var surface = Surface.Grid(Across, down, (around, along) => Point(mount.Head, index, Shapes.Round(around), along));
        return new Piece(surface.Select(vertex => vertex with
        {
            Normal = Rounded(vertex),
            Outline = Shapes.Ease(0.1f, 0.55f, vertex.Uv.Y),
        }));
    });

    public override Vector3 Guide(Mount mount, int chain, float along) =>
        Point(mount.Head, (int)((chain + 0.5f) * Clumps.Length / Sway!.Chains), Vector2.Zero, along);

    // Shaded as one mass, hair gets one clean edge of shade and one ring of light; the clumps' rims keep their normals for the outline.
    private static Vector3 Rounded(Vertex vertex)
    {
        var outward = (vertex.Position with { Y = Math.Max(vertex.Position.Y, 0.12f * vertex.Position.Y) }).Normalized;
        return vertex.Uv.X is > 0.3f and < 0.7f ? Vector3.Lerp(vertex.Normal, outward, 0.55f).Normalized : vertex.Normal;
    }

    private Vector3 Point(HeadShape head, int index, Vector2 section, float along)
    {
        var (azimuth, tip, halfWidth, sweep) = (Clumps[index].X, Clumps[index].Y, Clumps[index].Z, Clumps[index].W);
        var end = head.FallAt(tip);
        var fall = float.Lerp(0.03f, end, along);
        var tapered = Math.Max(0, 1 - ((end - fall) * head.HalfSize.Y / Taper));
        var fullness = 1 - MathF.Pow(tapered, 2.1f);

        // Neighbours take turns to lie on top, and all sink into the crown.
        var grown = Shapes.Ease(-0.25f, 0.55f, fall);
        var lift = Lift + (grown * ((0.45f * (index % 2)) + (Body * fullness * section.Y * (section.Y > 0 ? 1 : 0.4f))));
        lift += (Flick * tapered * tapered)
            + (Wave * Shapes.Ease(1.5f, 2.2f, fall) * MathF.Sin((fall * 3.6f) + (0.5f * Shapes.Scatter(index))));
        return head.OnHair(azimuth + (sweep * MathF.Pow(along, 3)) + (section.X * halfWidth * fullness), fall, lift, Hug);
    }
}
