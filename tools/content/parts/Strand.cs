namespace Corv.ContentTool;

/// <summary>A tapered sweep along a curve: a lock of hair, a ribbon, a strap, a feather, an ear.</summary>
internal record Strand : Part
{
    /// <summary>(x, y, z, half width) from root to tip. An end of no width is closed.</summary>
    public required Vector4[] Path { get; init; }

    /// <summary>Relative to its width; 1 is round.</summary>
    public float Thickness { get; init; } = 0.4f;

    /// <summary>Where its flat side looks. The path must never run this way.</summary>
    public Vector3 Facing { get; init; } = Vector3.UnitZ;

    /// <summary>Instead of facing one way, it lies flat against whatever is round this point.</summary>
    public Vector3? Around { get; init; }

    /// <summary>How far its edges curl toward its front, relative to its half width.</summary>
    public float Cup { get; init; }

    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var path = new Spline(Path);
        var section = new Shapes.Section(Path.Max(key => key.W) switch { < 4 => 8, < 10 => 12, _ => 24 }, Thickness, Cup);
        var down = path.Samples(Math.Clamp(path.Length / 14, 2, 3.6f));
        yield return new Piece(Shapes.Sweep(path.At, down, along => (path.At(along).AsVector3() - Around) ?? Facing, section));
    }

    public override Vector3 Guide(Mount mount, int chain, float along) => new Spline(Path).At(along).AsVector3();
}
