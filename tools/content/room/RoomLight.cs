namespace Corv.ContentTool;

/// <summary>
/// The light that falls on a point of the room, linear. Shade comes from how near the other solids are,
/// which unlike counting rays is free of noise and cheap enough for every build.
/// </summary>
internal sealed class RoomLight(RoomDefinition room, RoomPiece[] pieces)
{
    private const float GlazingBar = 0.025f;

    private readonly Vector3 towardSun = -Vector3.Normalize(room.Daylight.SunDirection);
    private readonly Solid[] solids = [.. pieces.Where(piece => piece.Shape != PieceShape.Sheet && !piece.Glows).Select(Solid.Of)];

    /// <summary>Everything but direct sunlight.</summary>
    public Vector3 Soft(Vector3 point, Vector3 normal)
    {
        var light = room.Daylight.Ambient * (0.92f + (0.12f * normal.Y));
        foreach (var lamp in room.Lamps)
        {
            var toLamp = lamp.At - point;
            var facing = Maths.Clamp01((Vector3.Dot(normal, toLamp.Normalized) + 0.35f) / 1.35f);
            light += lamp.Light * facing / (1 + (toLamp.LengthSquared() / (lamp.Reach * lamp.Reach)));
        }

        // Light that has bounced about a warm room loses more blue than red on its way into a corner.
        var openness = Openness(point, normal);
        return light * new Vector3(MathF.Pow(openness, 0.85f), openness, MathF.Pow(openness, 1.08f));
    }

    /// <summary>The patch that the sun throws through its window. Its edge softens with the distance from the frame.</summary>
    public Vector3 Sun(Vector3 point, Vector3 normal)
    {
        var daylight = room.Daylight;
        var distance = (daylight.SunWindow.X - point.X) / towardSun.X;
        var inWindow = Vector3.Abs(point + (towardSun * distance) - daylight.SunWindow);
        var toFrame = Math.Min((daylight.SunWindowSize.X / 2) - inWindow.Z, (daylight.SunWindowSize.Y / 2) - inWindow.Y);
        var clearance = Math.Min(toFrame, Math.Min(inWindow.Z, inWindow.Y) - GlazingBar);
        var blur = 0.012f + (0.012f * distance);
        return daylight.Sun * Shapes.Ease(-blur, blur, clearance) * Math.Max(0, Vector3.Dot(normal, towardSun));
    }

    private float Openness(Vector3 point, Vector3 normal)
    {
        var shade = 0f;
        foreach (var height in (ReadOnlySpan<float>)[0.03f, 0.08f, 0.18f, 0.36f, 0.6f])
        {
            shade += Maths.Clamp01(1 - (Clearance(point + (normal * height), height) / height));
        }

        return 1 - (0.135f * shade);
    }

    private float Clearance(Vector3 point, float limit)
    {
        var toWalls = (room.Size / 2) - Vector3.Abs(point - (Vector3.Up * room.Size.Y / 2));

        // A bare corner stays brighter than the gap behind a sofa.
        var nearest = Math.Min(limit, Maths.Lerp(limit, Math.Min(toWalls.X, Math.Min(toWalls.Y, toWalls.Z)), 0.55f));
        foreach (ref readonly var solid in solids.AsSpan())
        {
            var offset = point - solid.Centre;
            if (offset.LengthSquared() < (solid.Reach + limit) * (solid.Reach + limit))
            {
                var outside = Vector3.Max(Vector3.Abs(Vector3.Transform(offset, solid.ToLocal)) - solid.Core, Vector3.Zero);
                nearest = Math.Min(nearest, Maths.Lerp(limit, outside.Length() - solid.Radius, solid.Density));
            }
        }

        return nearest;
    }

    /// <summary>A piece as far as shade goes: a rounded box, which leaves and thin legs fill only in part.</summary>
    private readonly record struct Solid(Vector3 Centre, Quaternion ToLocal, Vector3 Core, float Radius, float Reach, float Density)
    {
        public static Solid Of(RoomPiece piece)
        {
            var half = piece.Size / 2;
            float[] sides = [.. new[] { half.X, half.Y, half.Z }.Order()];
            var radius = piece.Shape == PieceShape.Box ? Math.Min(piece.Radius, sides[0]) : sides[0] * 0.8f;
            var density = piece.Shape == PieceShape.Leaves ? 0.3f : Maths.Clamp(sides[1] / 0.12f, 0.3f, 1);
            return new(piece.At, piece.Rotation.Inverted, half - new Vector3(radius), radius, half.Length(), density);
        }
    }
}
