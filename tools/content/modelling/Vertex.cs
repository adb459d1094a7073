namespace Corv.ContentTool;

/// <summary>A corner of a <see cref="Surface"/>.</summary>
/// <param name="Position">Centimetres while a part is shaped; metres in character space once it is placed.</param>
/// <param name="Uv">From the top left of the image.</param>
internal record struct Vertex(Vector3 Position, Vector2 Uv)
{
    public Vector3 Normal { get; init; }

    /// <summary>Linear; multiplies the texture.</summary>
    public Vector3 Tint { get; init; } = Vector3.One;

    /// <summary>Scales the outline's width; 0 where a part sinks into another.</summary>
    public float Outline { get; init; } = 1;

    /// <summary>
    /// Metres behind this part's silhouette within which another part counts as lying against it, which draws no line between them;
    /// 0 leaves that to the line's width.
    /// </summary>
    public float Contact { get; init; }

    /// <summary>How much of the rim light reaches this corner: 0 on the inside of a sheet of cloth, where light from behind can't.</summary>
    public float Rim { get; init; } = 1;

    public Influence[] Influences { get; init; } = [];
}
