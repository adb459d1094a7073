namespace Corv.ContentTool;

/// <summary>A limb with one hinge, reaching for a point.</summary>
/// <param name="Upper">The direction of the first bone.</param>
/// <param name="Fold">At right angles to it, the direction in which the second bone folds.</param>
/// <param name="Bend">Degrees at the hinge; 0 is straight.</param>
internal readonly record struct TwoBones(Vector3 Upper, Vector3 Fold, float Bend)
{
    /// <param name="span">From the limb's root to its goal. A goal out of reach is pointed at.</param>
    /// <param name="pole">Roughly where the hinge sticks out.</param>
    /// <param name="upper">The length of the first bone.</param>
    /// <param name="lower">The length of the second.</param>
    public static TwoBones Reach(Vector3 span, Vector3 pole, float upper, float lower)
    {
        var distance = Math.Clamp(span.Length(), 0.2f * (upper + lower), upper + lower);
        var along = span.Normalized;
        var aside = Vector3.ProjectOnPlane(pole, along).Normalized;
        var (sine, cosine) = MathF.SinCos(AngleBetween(upper, distance, lower));
        var bend = 180 - (AngleBetween(upper, lower, distance) * Maths.RadToDeg);
        return new TwoBones((along * cosine) + (aside * sine), (along * sine) - (aside * cosine), bend);
    }

    private static float AngleBetween(float side, float otherSide, float opposite) =>
        MathF.Acos(Math.Clamp(((side * side) + (otherSide * otherSide) - (opposite * opposite)) / (2 * side * otherSide), -1, 1));
}
