namespace Corv.ContentTool;

/// <summary>
/// Clumps gathered round a curve, parting at their tips: a ponytail, a bushy tail. The path's width is that of the whole.
/// </summary>
internal sealed record Bunch : Strand
{
    public int Clumps { get; init; } = 6;

    /// <summary>Degrees that the clumps wind round the curve from root to tip.</summary>
    public float Twist { get; init; } = 50;

    /// <summary>How far the tips stand away from the rest.</summary>
    public float Splay { get; init; } = 2;

    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var path = new Spline(Path);
        var core = Shapes.Sweep(
            along => path.At(along) * new Vector4(1, 1, 1, 0.5f), Surface.Steps(10), _ => Facing, new Shapes.Section(6, 1));
        return Enumerable.Range(0, Clumps).Select(index => Clump(path, index)).Append(core).Select(surface => new Piece(surface));
    }

    private Surface Clump(Spline path, int index)
    {
        var length = 0.85f + (0.13f * Shapes.Scatter(index));
        Vector3 Outward(float along)
        {
            var (across, front) = Shapes.Frame(path.At, along * length, Facing);
            var (sine, cosine) = float.SinCosPi((2f * index / Clumps) + (Twist * along * length / 180));
            return (across * sine) + (front * cosine);
        }

        Vector4 Centre(float along)
        {
            var key = path.At(along * length);
            var offset = (0.6f * key.W) + (Splay * MathF.Pow(along, 3.5f));
            var width = key.W * 2.9f / Clumps * (1 - MathF.Pow(Math.Max(0, (along - 0.55f) / 0.45f), 2.2f));
            return new Vector4(key.AsVector3() + (Outward(along) * offset), width);
        }

        return Shapes.Sweep(
            Centre, [.. Surface.Steps(16).Select(step => MathF.Pow(step, 1.3f))], Outward, new Shapes.Section(8, 0.72f, -0.1f));
    }
}
