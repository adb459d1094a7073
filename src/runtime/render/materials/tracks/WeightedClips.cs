namespace Corv.Timeline;

/// <summary>Mixes a number that each clip of a track holds.</summary>
internal static class WeightedClips
{
    public static float Sum<TBehaviour>(ReadOnlySpan<MixerInput> inputs, Func<TBehaviour, float> valueOf)
        where TBehaviour : ClipBehaviour
    {
        var sum = 0f;
        foreach (var input in inputs)
        {
            sum += input.Behaviour is TBehaviour behaviour ? input.Weight * valueOf(behaviour) : 0f;
        }

        return sum;
    }
}
