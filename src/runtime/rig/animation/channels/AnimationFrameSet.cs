namespace Corv;

/// <summary>A straight-line curve through values at ascending times in seconds. It holds its end values outside them.</summary>
public class AnimationFrameSet
{
    public const int MinimimFrameCount = 2;

    private FrameValuePair[] frameValues = [];

    public AnimationFrameSet(params FrameValuePair[] pairs) => SetFrameValues(pairs);

    public IReadOnlyList<FrameValuePair> FrameValues => frameValues;

    /// <summary>Keeps the array itself. A single pair, or none, makes a constant curve.</summary>
    public void SetFrameValues(FrameValuePair[] pairs)
    {
        if (pairs.Length < MinimimFrameCount)
        {
            var value = pairs.FirstOrDefault().frameValue;
            pairs = [new(0, value), new(1, value)];
        }

        for (var pair = 0; pair < pairs.Length - 1; pair++)
        {
            pairs[pair].inverseFrameInterval = 1 / (pairs[pair + 1].frameTime - pairs[pair].frameTime);
        }

        frameValues = pairs;
    }

    public float GetValueAt(float time)
    {
        if (time <= frameValues[0].frameTime)
        {
            return frameValues[0].frameValue;
        }

        if (time >= frameValues[^1].frameTime)
        {
            return frameValues[^1].frameValue;
        }

        var next = 1;
        while (time >= frameValues[next].frameTime)
        {
            next++;
        }

        var from = frameValues[next - 1];
        var amount = (time - from.frameTime) * from.inverseFrameInterval;
        return AnimationChannelBase.FloatLerp(from.frameValue, frameValues[next].frameValue, amount);
    }

    /// <summary>A point of the curve, with the reciprocal of the time to the next one.</summary>
    public struct FrameValuePair(float time, float value)
    {
        public float frameTime = time;
        public float frameValue = value;
        public float inverseFrameInterval = 1;
    }
}
