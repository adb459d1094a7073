namespace Corv.ContentTool;

/// <summary>A ribbon tied in a bow, facing +Z.</summary>
internal sealed record Bow : Part
{
    private const string Loop = "M.56 -.07 C.2 -.32 -.2 -.56 -.36 -.44 C-.5 -.3 -.48 .2 -.34 .32 C-.2 .42 .25 .22 .56 .07Z";
    private const string Tail = "M.06 -.5 L-.06 -.5 Q-.2 -.1 -.21 .5 L0 .36 L.21 .5 Q.2 -.1 .06 -.5Z";

    /// <summary>From the knot to the end of a loop.</summary>
    public required float Size { get; init; }

    /// <summary>The length of its two ends, relative to its size.</summary>
    public float Ends { get; init; } = 0.9f;

    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var loop = Shapes.Cushion(Outlines.Trace(Loop, Size < 4.5f ? 12 : 20), 0.2f).Select(Creased)
            .Transformed(Matrix4x4.CreateTranslation(0.58f, 0, 0) * Matrix4x4.CreateRotationZ(0.12f));
        List<Surface> half = [loop];
        if (Ends > 0)
        {
            half.Add(Shapes.Cushion(Outlines.Trace(Tail, 12), 0.06f).Transformed(
                Matrix4x4.CreateTranslation(0, -0.5f, -0.05f) * Matrix4x4.CreateScale(1, Ends, 1) * Matrix4x4.CreateRotationZ(0.45f)));
        }

        return half.Concat(half.Select(surface => surface.Transformed(Matrix4x4.CreateScale(-1, 1, 1))))
            .Append(Shapes.Blob(new Vector3(0.17f, 0.2f, 0.2f)))
            .Select(surface => new Piece(surface.Transformed(Matrix4x4.CreateScale(Size))));
    }

    // The cloth is pinched, and so in shade, where it runs into the knot.
    private static Vertex Creased(Vertex vertex) =>
        vertex with { Tint = Vector3.Lerp(Vector3.One, new Vector3(0.55f, 0.45f, 0.55f), Shapes.Ease(0, -0.5f, vertex.Position.X)) };
}
