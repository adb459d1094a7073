namespace Corv.ContentTool;

/// <summary>The values that one part of the body goes through. Each cue adds its change, so cues may overlap without a jolt.</summary>
internal sealed class Lane<T>(T initial, (Cue Cue, T Value)[] steps)
{
    /// <summary>The share that each value has at a time, in order. Shares add up to 1, and leave 0 to 1 in an overshoot.</summary>
    public IEnumerable<(T Value, float Share)> SharesAt(float time, bool overshoots = true)
    {
        var (value, reached) = (initial, 1f);
        foreach (var (cue, next) in steps)
        {
            var progress = overshoots ? cue.LooseProgress(time) : cue.Progress(time);
            if (progress != reached)
            {
                yield return (value, reached - progress);
            }

            (value, reached) = (next, progress);
        }

        if (reached != 0)
        {
            yield return (value, reached);
        }
    }

    /// <summary>The changes under way at a time, each with its progress.</summary>
    public IEnumerable<(T From, T To, float Progress)> ChangesAt(float time) => steps.Index()
        .Where(step => step.Item.Cue.Start < time && time < step.Item.Cue.End)
        .Select(step => (step.Index == 0 ? initial : steps[step.Index - 1].Value, step.Item.Value, step.Item.Cue.Progress(time)));
}
