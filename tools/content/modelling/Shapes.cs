namespace Corv.ContentTool;

/// <summary>The closed and swept surfaces that parts are put together from. Lengths are in centimetres.</summary>
internal static class Shapes
{
    /// <summary>A point (x, z) of a rounded square of half size 1, going round from the back by way of +X; 2 is a circle.</summary>
    public static Vector2 Round(float around, float squareness = 2)
    {
        var (sine, cosine) = float.SinCosPi(1 - (2 * around));
        var reach = MathF.Pow(MathF.Pow(Math.Abs(sine), squareness) + MathF.Pow(Math.Abs(cosine), squareness), 1 / squareness);
        return new Vector2(sine, cosine) / reach;
    }

    /// <summary>Rises from 0 at ±1 to 1 in the middle: a half circle at squareness 2, boxier above.</summary>
    public static float Dome(float across, float squareness = 2) =>
        MathF.Pow(Math.Max(0, 1 - MathF.Pow(Math.Abs(across), squareness)), 1 / squareness);

    /// <summary>Eases from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>, which may be the smaller.</summary>
    public static float Ease(float from, float to, float value)
    {
        var part = Math.Clamp((value - from) / (to - from), 0, 1);
        return part * part * (3 - (2 * part));
    }

    /// <summary>A repeatable number from −1 to 1 for each index, to keep rows of like things from looking stamped out.</summary>
    public static float Scatter(int index) => (2 * ((0.3f + (index * 0.618034f)) % 1)) - 1;

    /// <summary>An ellipsoid, or with a squareness above 2 a rounded box.</summary>
    public static Surface Blob(Vector3 halfSize, float squareness = 2)
    {
        var columns = squareness > 2.5f ? 24 : 4 * Math.Clamp((int)MathF.Ceiling(halfSize.Length() * 0.8f), 2, 6);
        return Surface.Grid(Surface.Steps(columns), Surface.Steps(columns / 2), (around, down) =>
        {
            var ring = Round(around, squareness);
            var profile = Round((1 - down) / 2, squareness);
            return new Vector3(ring.X * profile.X, profile.Y, ring.Y * profile.X) * halfSize;
        });
    }

    /// <summary>A tube along a path of (x, y, z, half width). The middle half of its texture is the side that faces out.</summary>
    /// <param name="path">From root to tip.</param>
    /// <param name="down">Where along the path its rings are.</param>
    /// <param name="facing">Where the flat side looks, at each place along the path.</param>
    /// <param name="section">The cross-section.</param>
    public static Surface Sweep(Func<float, Vector4> path, float[] down, Func<float, Vector3> facing, Section section) =>
        Surface.Grid(Surface.Steps(section.Corners), down, (around, along) =>
        {
            var key = path(along);
            var (across, front) = Frame(path, along, facing(along));
            var ring = Round(around);
            var depth = (ring.Y * section.Thickness) + (ring.X * ring.X * section.Cup);
            return key.AsVector3() + (((across * ring.X) + (front * depth)) * Math.Max(0, key.W));
        });

    /// <summary>The two axes at right angles to a path, the second as near to <paramref name="facing"/> as it can be.</summary>
    public static (Vector3 Across, Vector3 Front) Frame(Func<float, Vector4> path, float along, Vector3 facing)
    {
        var tangent = (path(Math.Min(1, along + 0.02f)) - path(Math.Max(0, along - 0.02f))).AsVector3().Normalized;
        var across = Vector3.Cross(facing, tangent).Normalized;
        return (across, Vector3.Cross(tangent, across));
    }

    /// <summary>An outline puffed up like a cushion, facing +Z. All of the outline must be in sight of its origin.</summary>
    /// <param name="outline">Counter-clockwise as seen from the front, with the first point repeated at the end.</param>
    /// <param name="halfDepth">At the origin.</param>
    public static Surface Cushion(Vector2[] outline, float halfDepth) =>
        Surface.Grid(Surface.Steps(outline.Length - 1), [0, 0.27f, 0.5f, 0.73f, 1], (around, down) =>
        {
            var (spread, height) = float.SinCosPi(down);
            return new Vector3(outline[(int)MathF.Round(around * (outline.Length - 1))] * spread, height * halfDepth);
        });

    /// <summary>The cross-section of a sweep, relative to its half width.</summary>
    /// <param name="Corners">Unless it is round, a multiple of 4, so that both edges and the middle have one.</param>
    /// <param name="Thickness">1 is round.</param>
    /// <param name="Cup">How far the edges curl toward the front.</param>
    internal readonly record struct Section(int Corners, float Thickness, float Cup = 0);
}
