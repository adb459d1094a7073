namespace Corv.ContentTool;

/// <summary>A motion laid out in seconds: moves strung together, repeats written out, and the way back to the stance added.</summary>
internal sealed class CueSheet
{
    /// <summary>Seconds at the end in which the parts that trail behind come to rest.</summary>
    private const float FollowThrough = 0.1f;

    private const string MirroredSuffix = " mirrored";

    public CueSheet(Motion motion, MotionLibrary library, float pace)
    {
        Unit = motion.Tempo is { } tempo ? 60 / tempo : 1 / pace;
        var keys = new List<(float Time, MotionKey Key)>();
        var start = 0f;
        foreach (var entry in motion.Moves)
        {
            var isMirrored = entry.EndsWith(MirroredSuffix, StringComparison.Ordinal);
            var move = library.Move(isMirrored ? entry[..^MirroredSuffix.Length] : entry);

            // A move's first key lets go of whatever the move before it held.
            keys.AddRange(Occurrences(move, start).Select((each, index) => (each.Time, Key: index == 0 ? each.Key.OrRest() : each.Key))
                .Select(each => (each.Time, isMirrored ? each.Key.Mirrored() : each.Key)));
            start += move.Length;
        }

        keys.AddRange(Occurrences(motion, start));
        Length = (start + motion.Length) * Unit;
        if (!motion.Loop)
        {
            keys.Add(((Length - FollowThrough) / Unit, MotionKey.Rest));
        }

        if (keys.Count == 0 || keys[0].Time <= 0 || keys.Zip(keys.Skip(1)).Any(pair => pair.First.Time > pair.Second.Time))
        {
            throw new InvalidDataException("It needs keys after time 0, and time after the last one to return to the stance.");
        }

        var before = motion.Loop ? keys[^1].Time - (Length / Unit) : 0;
        var times = keys.ConvertAll(each => each.Time);
        var cues = keys.ConvertAll(each => CueOf(each.Time, each.Key, times.LastOrDefault(time => time < each.Time, before)));

        // The rounds before and after overlap a loop's ends, which is what makes them meet.
        Cues = motion.Loop ? [.. Enumerable.Range(-2, 4).SelectMany(round => cues.Select(cue => cue.Delayed(round * Length)))] : cues;
    }

    /// <summary>The seconds in one unit of the motion's times: a beat, if it has a tempo.</summary>
    public float Unit { get; }

    public float Length { get; }

    public IReadOnlyList<Cue> Cues { get; }

    /// <summary>The cues that set one thing.</summary>
    public Lane<T> Lane<T>(T initial, Func<MotionKey, bool> sets, Func<MotionKey, T> valueOf) =>
        new(initial, [.. Cues.Where(cue => sets(cue.Key)).Select(cue => (cue, valueOf(cue.Key)))]);

    private static IEnumerable<(float Time, MotionKey Key)> Occurrences(Motion motion, float start) => motion.Keys
        .SelectMany(key => key.At.Select(time => (Time: time, Key: key))
            .Concat(key.MirrorAt.Select(time => (Time: time, Key: key.Mirrored()))))
        .OrderBy(each => each.Time)
        .Select(each => each.Time <= motion.Length
            ? (start + each.Time, each.Key)
            : throw new InvalidDataException(FormattableString.Invariant($"The key at {each.Time} lies past the end.")));

    private Cue CueOf(float time, MotionKey key, float previousTime) => new(key, ((time - key.Over) ?? previousTime) * Unit, time * Unit);
}
