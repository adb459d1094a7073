using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>Flat shapes for painting and for badges: one of the names here (about 2 across), or SVG path data. Y runs down.</summary>
internal static class Outlines
{
    private static readonly Dictionary<string, string> Named = new()
    {
        ["dot"] = "M0 -1 A1 1 0 0 0 0 1 A1 1 0 0 0 0 -1Z",
        ["square"] = "M-1 -1 V1 H1 V-1Z",
        ["diamond"] = "M0 -1 L-.7 0 L0 1 L.7 0Z",
        ["star"] = "M0 -1 L-.3 -.42 L-.95 -.31 L-.49 .16 L-.59 .81 L0 .52 L.59 .81 L.49 .16 L.95 -.31 L.3 -.42Z",
        ["sparkle"] = "M0 -1 Q-.14 -.14 -.8 0 Q-.14 .14 0 1 Q.14 .14 .8 0 Q.14 -.14 0 -1Z",
        ["heart"] = "M0 -.45 C-.35 -1.15 -1.1 -.8 -1 -.2 C-.93 .25 -.35 .6 0 .95 C.35 .6 .93 .25 1 -.2 C1.1 -.8 .35 -1.15 0 -.45Z",
        ["leaf"] = "M0 -1 C-.55 -.5 -.85 .55 0 1 C.85 .55 .55 -.5 0 -1Z",
        ["moon"] = "M.35 -.94 A1 1 0 1 0 .94 .35 A.78 .78 0 0 1 .35 -.94Z",
        ["shield"] = "M0 -1 Q-.4 -.75 -.85 -.75 Q-.9 .55 0 1 Q.9 .55 .85 -.75 Q.4 -.75 0 -1Z",
        ["note"] = "M.05 -1 V.3 A.42 .34 0 1 0 .25 .6 V-.45 Q.7 -.35 .62 .1 Q1 -.5 .25 -1Z",
    };

    public static SKPath Parse(string shape) =>
        SKPath.ParseSvgPathData(Named.GetValueOrDefault(shape, shape)) ?? throw new InvalidDataException($"\"{shape}\" is no shape.");

    /// <summary>
    /// Evenly spaced points of a closed shape, in a model's axes (seen from +Z), as <see cref="Shapes.Cushion"/> takes them.
    /// </summary>
    public static Vector2[] Trace(string shape, int count)
    {
        using var path = Parse(shape);
        using var measure = new SKPathMeasure(path, forceClosed: true, resScale: 100);
        var points = Enumerable.Range(0, count + 1).Select(index => measure.GetPosition(measure.Length * (index % count) / count))
            .Select(point => new Vector2(-point.X, -point.Y)).ToArray();
        var area = points.Zip(points.Skip(1), (from, to) => (from.X * to.Y) - (from.Y * to.X)).Sum();
        return area < 0 ? points : [.. points.Reverse()];
    }
}
