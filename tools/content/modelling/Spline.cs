namespace Corv.ContentTool;

/// <summary>A smooth curve through keys of up to four numbers, from 0 to 1 by length. It doesn't overshoot at uneven spacing.</summary>
internal sealed class Spline
{
    private readonly Vector4[] keys;
    private readonly Vector4[] directions;
    private readonly float[] knots;

    public Spline(IEnumerable<Vector4> keys, Vector4? startDirection = null, Vector4? endDirection = null)
    {
        this.keys = [.. keys];
        if (this.keys.Length < 2)
        {
            throw new InvalidDataException("A curve needs two points or more.");
        }

        var chords = this.keys.Zip(this.keys.Skip(1), (from, to) => to - from).ToArray();
        Length = chords.Sum(chord => chord.Length());
        knots = [.. Enumerable.Range(0, this.keys.Length).Select(count => chords.Take(count).Sum(chord => chord.Length()) / Length)];

        // The longer chord has more say, so that a long straight span stays straight up to a small rounded end.
        directions =
        [
            Vector4.Normalize(startDirection ?? chords[0]),
            .. chords.Zip(chords.Skip(1), (before, after) =>
                Vector4.Lerp(Vector4.Normalize(before), Vector4.Normalize(after), after.Length() / (before.Length() + after.Length()))),
            Vector4.Normalize(endDirection ?? chords[^1]),
        ];
    }

    public float Length { get; }

    public Vector4 At(float along)
    {
        var span = Math.Clamp(Array.FindLastIndex(knots, knot => knot <= along), 0, keys.Length - 2);
        var part = (along - knots[span]) / (knots[span + 1] - knots[span]);
        var rest = 1 - part;
        var handle = Vector4.Distance(keys[span], keys[span + 1]) / 3;
        return (rest * rest * rest * keys[span])
            + (3 * rest * rest * part * (keys[span] + (directions[span] * handle)))
            + (3 * rest * part * part * (keys[span + 1] - (directions[span + 1] * handle)))
            + (part * part * part * keys[span + 1]);
    }

    /// <summary>Places to sample at: every key, no further apart than <paramref name="spacing"/>, and closer where it turns.</summary>
    public float[] Samples(float spacing) =>
    [
        .. Enumerable.Range(0, keys.Length - 1).SelectMany(span =>
        {
            var length = Vector4.Distance(keys[span], keys[span + 1]);
            var turn = Vector4.Distance(directions[span], directions[span + 1]) * Math.Min(1, length / 2);
            var count = (int)MathF.Ceiling(Math.Max(length / spacing, turn / 0.5f));
            return Surface.Steps(count)[..^1].Select(part => float.Lerp(knots[span], knots[span + 1], part));
        }),
        1,
    ];
}
