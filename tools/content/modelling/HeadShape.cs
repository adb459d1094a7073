namespace Corv.ContentTool;

/// <summary>
/// The head as a formula, so that the face can be drawn onto it and hair laid over it: a round skull, a flat face, low full cheeks
/// and a small chin. Centimetres from the head's centre.
/// </summary>
internal sealed class HeadShape(Vector3 halfSize)
{
    private const float FaceSquareness = 2.45f;

    // (height, half width, half depth, shift forward), as fractions of the half size.
    private static readonly Spline Profile = new(
        [
            new(1, 0, 0, -0.025f), new(0.924f, 0.383f, 0.373f, -0.025f), new(0.707f, 0.707f, 0.69f, -0.025f),
            new(0.383f, 0.924f, 0.9f, -0.025f), new(0, 0.985f, 0.965f, -0.035f), new(-0.3f, 0.975f, 0.935f, -0.005f),
            new(-0.5f, 0.935f, 0.87f, 0.065f), new(-0.68f, 0.81f, 0.745f, 0.15f), new(-0.83f, 0.59f, 0.565f, 0.25f),
            new(-0.94f, 0.3f, 0.32f, 0.39f), new(-1, 0, 0, 0.53f),
        ],
        new Vector4(0, 1, 1, 0),
        new Vector4(-0.1f, -1, -1, 0.35f));

    public Vector3 HalfSize { get; } = halfSize;

    /// <summary>Round from the back by way of +X, and down from the crown to the chin, both from 0 to 1.</summary>
    public Vector3 Point(float around, float down) => Point(around, Profile.At(down));

    /// <summary>How far down, as <see cref="Point(float, float)"/> counts it, the head has this height.</summary>
    public float DownAt(float height)
    {
        var (above, below) = (0f, 1f);
        while (below - above > 1e-4f)
        {
            var middle = (above + below) / 2;
            (above, below) = Profile.At(middle).X * HalfSize.Y > height ? (middle, below) : (above, middle);
        }

        return above;
    }

    /// <summary>The point of the face at a place seen from straight ahead.</summary>
    public Vector3 OnFace(Vector2 place)
    {
        var ring = Profile.At(DownAt(place.Y));
        var depth = ring.Z * Shapes.Dome(place.X / (ring.Y * HalfSize.X), SquarenessAt(ring.X));
        return new Vector3(place, (ring.W + depth) * HalfSize.Z);
    }

    /// <summary>A point of the shell that hair lies on: it follows the skull down to its widest, and hangs from there.</summary>
    /// <param name="azimuth">Degrees from the front toward +X.</param>
    /// <param name="fall">Radians down from the crown, going on past the widest at the same pace.</param>
    /// <param name="lift">Above the skull.</param>
    /// <param name="hug">0 hangs straight, 1 curves in like the skull, below 0 flares.</param>
    public Vector3 OnHair(float azimuth, float fall, float lift, float hug)
    {
        var below = fall - (MathF.PI / 2);
        var (spread, height) = below < 0 ? MathF.SinCos(fall) : (1 - (hug * (1 - MathF.Exp(-below * below / 2))), -below);
        var (sine, cosine) = float.SinCosPi(azimuth / 180);
        var size = (HalfSize * new Vector3(1, 1, 0.975f)) + new Vector3(lift);
        return new Vector3(
            sine * spread * size.X, height * (below < 0 ? size.Y : HalfSize.Y), (cosine * spread * size.Z) - (0.025f * HalfSize.Z));
    }

    /// <summary>The fall at which hair reaches a height.</summary>
    public float FallAt(float height) =>
        height > 0 ? MathF.Acos(Math.Min(1, height / (1.1f * HalfSize.Y))) : (MathF.PI / 2) - (height / HalfSize.Y);

    private static float SquarenessAt(float height) =>
        float.Lerp(2, FaceSquareness, Shapes.Ease(0.45f, -0.1f, height) * Shapes.Ease(-1.05f, -0.6f, height));

    private Vector3 Point(float around, Vector4 ring)
    {
        var round = Shapes.Round(around, around is > 0.25f and < 0.75f ? SquarenessAt(ring.X) : 2);
        return new Vector3(round.X * ring.Y, ring.X, (round.Y * ring.Z) + ring.W) * HalfSize;
    }
}
