namespace Corv.ContentTool;

/// <summary>A skin drawn over rings about the Y axis: a body, limb, sleeve, boot, skirt, cape or hat.</summary>
internal sealed record Loft : Part
{
    private const float HemContact = 1e-3f;

    private static readonly Vector3 CreaseTint = new(0.66f, 0.62f, 0.74f);

    /// <summary>(height, half width, half depth, shift forward), from the top down. A ring of no size closes an end.</summary>
    public required Vector4[] Rings { get; init; }

    /// <summary>2 is an ellipse; more is boxier.</summary>
    public float Squareness { get; init; } = 2;

    /// <summary>Degrees left open at the front, at the first ring and at the last. The middle of its paint is then the back.</summary>
    public Vector2 Open { get; init; }

    /// <summary>How many pleats or ruffles go round it.</summary>
    public int Folds { get; init; }

    /// <summary>How far the folds stand out at the hem; they start from nothing.</summary>
    public float FoldDepth { get; init; }

    /// <summary>How far the hem hangs down at each fold; if negative, it is cut into points.</summary>
    public float Scallop { get; init; }

    /// <summary>How much lower the hem is at the back than at the front.</summary>
    public float Dip { get; init; }

    /// <summary>How thick a hem is rolled round the open last ring, which gives a sheet's opening a body and an outline of its own.</summary>
    public float Hem { get; init; }

    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var profile = Profile();
        var radius = Rings.Max(ring => ring.Y);
        var columns = Folds > 0 ? Folds * 4 : radius switch { < 4 => 12, < 7 => 16, < 15 => 24, _ => 32 };
        var spacing = (On, Folds) switch { ("arm", 0) => 2.4f, ("leg", 0) => 3.2f, _ => 5.5f };
        var surface = Surface.Grid(Surface.Steps(columns), profile.Samples(spacing), (across, down) => Point(profile, across, down, Folds));
        surface = surface.Select(vertex => vertex with { Contact = Contact(vertex) });
        yield return new Piece(FoldDepth > 0 ? surface.Select(ShadeCrease) : surface);
        if (Hem > 0 && Rings[^1].Y > 0)
        {
            yield return new Piece(RolledHem(profile, columns), Closed: true);
        }
    }

    public override Vector3 Guide(Mount mount, int chain, float along) =>
        Point(Profile(), Open == Vector2.Zero ? 0.5f + ((float)chain / Sway!.Chains) : (chain + 0.5f) / Sway!.Chains, along, folds: 0);

    // A foot is the closed end of a leg, shifted forward. Seen from above, the top of the foot stands before the shin, whose surface
    // lies a little behind the foot's silhouette by turns of its few-sided rings, and the line there broke into dots. Anything within
    // half the ankle's width behind counts as touching the foot, which leaves no line there. It fades out toward the sole, which keeps the
    // line along the floor the foot stands on.
    private float Contact(Vertex vertex)
    {
        if (On == "torso" && Rings.Length > 2 && Rings[^1].Y == 0)
        {
            return Underside(vertex);
        }
        if (On is "arm" or "leg" && TurnedIn)
        {
            return TurnedInHem(vertex);
        }
        if (On != "leg" || Rings[^1].Y > 0 || Rings[^1].W <= 0)
        {
            return 0;
        }
        var ankle = Rings.Where(ring => ring.Y > 0).Min(ring => ring.Y);
        return ankle * Skeleton.Centimetre * Shapes.Ease(1, 3, vertex.Position.Y);
    }

    // A body closed at the bottom has the legs come out through its underside, just behind its lower silhouette when seen from
    // above, and its line there broke into dots over them. Anything within the underside's height behind counts as touching it,
    // fading out toward the ring above the underside, which keeps the lines of the belly over the hands and arms.
    private float Underside(Vertex vertex)
    {
        var (bottom, edge, above) = (Rings[^1].X, Rings[^2].X, Rings[^3].X);
        return (edge - bottom) * Skeleton.Centimetre * Shapes.Ease(above, edge, vertex.Position.Y);
    }

    // A sleeve or trouser leg whose last ring turns in round the limb more than it runs along it. The limb comes out a little behind
    // the hem's silhouette, and the hem's line over it broke into dots. A millimetre, well under the setback of the line, leaves what
    // lies behind as it was and only draws the line at the silhouette's depth, which draws it whole over the limb. It fades out
    // toward the ring above the hem.
    private bool TurnedIn => Rings.Length > 2 && Rings[^1].Y > 0
        && Rings[^2].Y - Rings[^1].Y > Math.Abs(Rings[^2].X - Rings[^1].X);

    private float TurnedInHem(Vertex vertex) => HemContact * Shapes.Ease(Rings[^3].X, Rings[^2].X, vertex.Position.Y);

    // Two-tone shading alone would hide the folds on the lit side.
    private Vertex ShadeCrease(Vertex vertex) => vertex with
    {
        Tint = Vector3.Lerp(
            Vector3.One, CreaseTint, Shapes.Ease(0.5f, 1, float.CosPi(2 * vertex.Uv.X * Folds)) * Math.Min(1, 2 * FoldDepth * vertex.Uv.Y)),
    };

    // A ring of tube about the sheet's last row, wrapped round its edge: half of it stands out, half lies in and behind the lining.
    // It takes the paint of that row. Both of its seams close, the first column where the last one ends.
    private Surface RolledHem(Spline profile, int columns)
    {
        const float Step = 1e-3f;
        var radius = Hem / 2;
        var hem = Surface.Grid(Surface.Steps(columns), Surface.Steps(8), (across, around) =>
        {
            across = across == 1 ? 0 : across;
            var edge = Point(profile, across, 1, Folds);
            var outward = (edge - Point(profile, across, 1 - Step, Folds)).Normalized;
            var along = Point(profile, across + Step, 1, Folds) - Point(profile, across - Step, 1, Folds);
            var front = Vector3.Cross(along, outward).Normalized;
            var centre = edge - (front * Figure.ClothThickness / 2) - (outward * radius / 2);
            var (sine, cosine) = float.SinCosPi(2 * (around == 1 ? 0 : around));
            return centre + (radius * ((cosine * front) + (sine * outward)));
        });
        return hem.Select(vertex => vertex with { Uv = vertex.Uv with { Y = 1 } });
    }

    private Spline Profile()
    {
        // A closed end is approached flat, which makes it a dome and not a point.
        static Vector4? Flat(Vector4 end, Vector4 chord) => end.Y == 0 ? chord with { X = 0 } : null;
        return new Spline(Rings, Flat(Rings[0], Rings[1] - Rings[0]), Flat(Rings[^1], Rings[^1] - Rings[^2]));
    }

    private Vector3 Point(Spline profile, float across, float down, int folds)
    {
        var ring = profile.At(down);
        var around = Open == Vector2.Zero ? across : 1 + ((across - 0.5f) * (1 - (float.Lerp(Open.X, Open.Y, down) / 360)));
        var round = Shapes.Round(around, Squareness);
        var (crest, ripple) = folds == 0 ? (0, 0) : (Math.Abs(float.SinPi(across * folds)), -float.CosPi(2 * across * folds));
        var hem = (Scallop < 0 ? -Scallop * (1 - crest) : Scallop * crest) + (Dip * (1 - round.Y) / 2);
        var swell = FoldDepth * ripple * down;
        return new Vector3(round.X * (ring.Y + swell), ring.X - (hem * down * down), (round.Y * (ring.Z + swell)) + ring.W);
    }
}
