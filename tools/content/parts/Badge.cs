namespace Corv.ContentTool;

/// <summary>A flat shape puffed up, facing +Z: a hairpin, a brooch, a leaf, a buckle.</summary>
internal sealed record Badge : Part
{
    /// <summary>One of the <see cref="Outlines"/>. All of it must be in sight of its origin.</summary>
    public required string Outline { get; init; }

    /// <summary>Its scale across and down, and half its thickness.</summary>
    public required Vector3 Size { get; init; }

    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var points = Outlines.Trace(Outline, 20).Select(point => point * Size.AsVector2()).ToArray();
        yield return new Piece(Shapes.Cushion(points, Size.Z));
    }
}
