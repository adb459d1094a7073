/*
 * Draws interface shapes by signed distance, measured in pixels and negative inside a shape.
 * RoundedSquare and Tick each hand Paint a function from a pixel's centre to its coverage, and
 * Paint stores the results row by row as bytes. Coverage turns a distance into a soft edge.
 */
namespace Corv.Engine;

/// <summary>The few shapes of the interface as smooth-edged coverage images.</summary>
internal static class ShapeImages
{
    /// <summary>Four corners around a single middle row and column: filled for a thickness of 0, else the outline.</summary>
    public static GlyphImage RoundedSquare(int radius, int thickness)
    {
        var side = (2 * Math.Max(radius, thickness)) + 1;
        return Paint(side, point =>
        {
            // Measures from an inner box that is the shape shrunk by its radius. For radius 4 the
            // side is 9 and that box reaches 0.5 from the centre, just the middle pixel.
            var beyond = Vector2.Abs(point - new Vector2(side / 2f)) - new Vector2((side / 2f) - radius);
            var distance = Vector2.Max(beyond, Vector2.Zero).Length() + MathF.Min(MathF.Max(beyond.X, beyond.Y), 0) - radius;
            // Taking away the same shape shrunk by the thickness leaves a ring.
            return Coverage(distance) - (thickness > 0 ? Coverage(distance + thickness) : 0);
        });
    }

    public static GlyphImage Tick(int side)
    {
        var (left, bottom, right) = (new Vector2(0.26f, 0.53f) * side, new Vector2(0.43f, 0.69f) * side, new Vector2(0.75f, 0.33f) * side);
        return Paint(side, point => Coverage(MathF.Min(Distance(point, left, bottom), Distance(point, bottom, right)) - (side * 0.06f)));
    }

    /// <summary>
    /// The edge fades over one pixel: a centre on the outline gets 0.5, one half a pixel inside
    /// gets 1.
    /// </summary>
    private static float Coverage(float distanceOutside) => Maths.Clamp01(0.5f - distanceOutside);

    private static float Distance(Vector2 point, Vector2 from, Vector2 to) =>
        Shapes.PointToSegment(new Vector3(point - from, 0), new Vector3(to - from, 0));

    private static GlyphImage Paint(int side, Func<Vector2, float> coverageAt)
    {
        var coverage = new byte[side * side];
        for (var index = 0; index < coverage.Length; index++)
        {
            coverage[index] = (byte)MathF.Round(255 * coverageAt(new Vector2((index % side) + 0.5f, (index / side) + 0.5f)));
        }

        return new GlyphImage(side, side, 0, 0, coverage);
    }
}
