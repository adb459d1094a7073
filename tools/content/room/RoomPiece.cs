namespace Corv.ContentTool;

internal enum PieceShape
{
    /// <summary>With edges rounded by the piece's radius.</summary>
    Box,

    /// <summary>Upright, and narrower or wider at the top by the piece's taper.</summary>
    Cylinder,
    Ball,

    /// <summary>A flat rectangle facing −Z: a wall, or with a picture, a print or the view from a window.</summary>
    Sheet,

    /// <summary>Hanging folds facing −Z.</summary>
    Curtain,

    /// <summary>A bunch of leaves that rise from the bottom of the piece and arch outward.</summary>
    Leaves,
}

/// <summary>One shape of the room, centred on <paramref name="At"/>.</summary>
internal sealed record RoomPiece(PieceShape Shape, Vector3 At, Vector3 Size, string Color = "#ffffff")
{
    public Vector3 Angles { get; init; }

    public float Radius { get; init; } = 0.008f;

    public float Taper { get; init; } = 1;

    /// <summary>Further copies, each shifted from the first by one of these.</summary>
    public Vector3[] Copies { get; init; } = [];

    /// <summary>The name of one of the <see cref="RoomPictures"/>.</summary>
    public string? Picture { get; init; }

    /// <summary>Shows its colour whatever the light, as a lamp shade or the sky does.</summary>
    public bool Glows { get; init; }

    /// <summary>The tracking service can find its top as a plane or, if it has a picture, recognise that.</summary>
    public bool Tracked { get; init; }

    /// <summary>The name of the furniture it belongs to, once it is placed.</summary>
    public string Owner { get; private init; } = "";

    public Quaternion Rotation => Quaternion.FromEuler(Angles);

    public IEnumerable<RoomPiece> PlaceIn(Furniture item) => Copies.Prepend(Vector3.Zero).Select(shift => this with
    {
        Owner = item.Name,
        At = item.At + Quaternion.FromEuler(0, item.Turn, 0).Rotate(At + shift),
        Angles = Angles + (Vector3.Up * item.Turn),
    });
}
