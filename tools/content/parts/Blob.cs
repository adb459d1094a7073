namespace Corv.ContentTool;

/// <summary>An ellipsoid or a rounded box: an ear, a bead, a bag.</summary>
internal sealed record Blob : Part
{
    /// <summary>Half its width, height and depth.</summary>
    public required Vector3 Size { get; init; }

    /// <summary>2 is an ellipsoid; more is boxier.</summary>
    public float Squareness { get; init; } = 2;

    public override IEnumerable<Piece> Shape(Mount mount) => [new(Shapes.Blob(Size, Squareness))];
}
