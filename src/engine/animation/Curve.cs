namespace Corv.Engine;

/// <summary>A function given by keys with tangents. It holds its end values outside the keys, and is 0 without any.</summary>
public sealed class Curve
{
    // Handles of this length make a Bézier segment the plain Hermite one.
    private const float NeutralWeight = 1f / 3;

    private CurveKey[] keys = [];

    public Curve()
    {
    }

    public Curve(params IEnumerable<CurveKey> keys) => Keys = [.. keys];

    /// <summary>The keys in order of time. Assigning takes a sorted copy.</summary>
    [Authored]
    public CurveKey[] Keys
    {
        get => keys;
        set => keys = [.. value.OrderBy(key => key.Time)];
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0;
        }

        if (!(time > keys[0].Time))
        {
            return keys[0].Value;
        }

        for (var next = 1; next < keys.Length; next++)
        {
            if (time < keys[next].Time)
            {
                return EvaluateSegment(keys[next - 1], keys[next], time);
            }
        }

        return keys[^1].Value;
    }

    private static float EvaluateSegment(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }

        var span = to.Time - from.Time;
        var outWeight = (from.WeightedMode & WeightedMode.Out) != 0 ? Maths.Clamp01(from.OutWeight) : NeutralWeight;
        var inWeight = (to.WeightedMode & WeightedMode.In) != 0 ? Maths.Clamp01(to.InWeight) : NeutralWeight;
        var progress = (time - from.Time) / span;
        if (outWeight != NeutralWeight || inWeight != NeutralWeight)
        {
            progress = FindParameter(outWeight, 1 - inWeight, progress);
        }

        var firstHandle = from.Value + (from.OutTangent * outWeight * span);
        var secondHandle = to.Value - (to.InTangent * inWeight * span);
        return Bezier(from.Value, firstHandle, secondHandle, to.Value, progress);
    }

    // Bisection, because Newton's method stalls where a handle of length 0 or 1 flattens the time axis.
    private static float FindParameter(float firstHandle, float secondHandle, float progress)
    {
        float low = 0, high = 1;
        for (var halving = 0; halving < 24; halving++)
        {
            var middle = (low + high) / 2;
            (low, high) = Bezier(0, firstHandle, secondHandle, 1, middle) < progress ? (middle, high) : (low, middle);
        }

        return (low + high) / 2;
    }

    private static float Bezier(float start, float firstHandle, float secondHandle, float end, float along)
    {
        var left = 1 - along;
        return (left * left * ((left * start) + (3 * along * firstHandle))) + (along * along * ((3 * left * secondHandle) + (along * end)));
    }
}
