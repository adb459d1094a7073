namespace Corv.ContentTool;

/// <summary>The close cap of hair that fills the gaps between locks.</summary>
internal sealed record Scalp : Part
{
    /// <summary>The height of the hairline at the forehead, over the ears and at the nape.</summary>
    public Vector3 Hairline { get; init; } = new(10.5f, -2, -12);

    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var surface = Surface.Grid(Surface.Steps(24), Surface.Steps(8), (around, down) =>
        {
            var azimuth = Math.Abs(around - 0.5f) * 360;
            var height = float.Lerp(
                float.Lerp(Hairline.X, Hairline.Y, Shapes.Ease(40, 80, azimuth)), Hairline.Z, Shapes.Ease(90, 125, azimuth));
            var point = mount.Head.Point(around, down * mount.Head.DownAt(height));
            return point + (point.Normalized * float.Lerp(1.1f, 0.25f, down * down));
        });

        // All of it takes the shaded paint of a clump's underside.
        yield return new Piece(surface.Select(vertex => vertex with { Uv = new Vector2(0.27f, 0.2f), Outline = 0 }));
    }
}
