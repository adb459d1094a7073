namespace Corv.ContentTool;

/// <summary>
/// The room that the simulated tracking service stands in, as content/definitions/room.json gives it.
/// Metres; the floor's centre is the origin, and the camera starts out looking along +Z.
/// </summary>
internal sealed record RoomDefinition(
    Vector3 Size, Vector2 WalkableFrom, Vector2 WalkableTo, Dictionary<string, string> Palette,
    Daylight Daylight, Lamp[] Lamps, Furniture[] Furniture)
{
    /// <summary>Every piece, in room space.</summary>
    public RoomPiece[] PlacePieces() => [.. Furniture.SelectMany(item => item.Pieces.SelectMany(piece => piece.PlaceIn(item)))];
}

/// <summary>
/// Pieces that are placed together. They are described facing −Z, with any wall behind them, then turned by so many degrees.
/// </summary>
internal sealed record Furniture(string Name, RoomPiece[] Pieces, Vector3 At = default, float Turn = 0);

/// <summary>The light from outside.</summary>
/// <param name="Ambient">What reaches an open surface from all sides.</param>
/// <param name="Sun">What direct sunlight adds, as a multiple of the light already there.</param>
/// <param name="SunDirection">The way the sunlight travels.</param>
/// <param name="SunWindow">The centre of the opening that lets it in, in a wall that faces +X.</param>
/// <param name="SunWindowSize">That opening's width and height.</param>
internal sealed record Daylight(Vector3 Ambient, Vector3 Sun, Vector3 SunDirection, Vector3 SunWindow, Vector2 SunWindowSize);

/// <summary>A soft light that casts no shadow: a lamp, or the sky in a window.</summary>
/// <param name="At">Room space.</param>
/// <param name="Light">Linear.</param>
/// <param name="Reach">The distance at which half of the light is left.</param>
internal sealed record Lamp(Vector3 At, Vector3 Light, float Reach);
