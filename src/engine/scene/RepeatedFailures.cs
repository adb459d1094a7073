namespace Corv.Engine;

/// <summary>
/// Keeps a component whose callback fails at every frame from flooding the log. The first failure of a kind is logged whole, with
/// its trace. Its repeats are counted instead, and the count is told in one line without a trace when it reaches 10, 100, 1000 and
/// so on, and once more when the component is destroyed, if it grew since. A kind is the component, the callback and the type of the
/// exception; the message is left out because it often carries the frame's own values, which would make every repeat look new.
/// </summary>
internal sealed class RepeatedFailures
{
    private readonly Dictionary<(EngineObject Owner, string Callback, Type Type), Tally> tallies = [];

    /// <summary>
    /// Logs a failure of a component's callback, or counts it when one of its kind was logged before. Without a component, the
    /// failure is simply logged.
    /// </summary>
    public void Report(Exception exception, EngineObject? owner, string callback)
    {
        if (owner is null)
        {
            Log.Exception(exception);
            return;
        }

        var key = (owner, callback, exception.GetType());
        if (!tallies.TryGetValue(key, out var tally))
        {
            tallies.Add(key, new Tally());
            Log.Exception(exception, owner);
            return;
        }

        tally.Repeats++;
        tally.LastMessage = exception.Message;
        if (IsPowerOfTen(tally.Repeats))
        {
            Tell(key, tally);
        }
    }

    /// <summary>Tells the counts that grew since they were last told, and forgets the component.</summary>
    public void Forget(EngineObject owner)
    {
        if (tallies.Count == 0)
        {
            return;
        }

        foreach (var (key, tally) in tallies.Where(entry => entry.Key.Owner == owner).ToList())
        {
            if (tally.Repeats > tally.Told)
            {
                Tell(key, tally);
            }

            tallies.Remove(key);
        }
    }

    private static bool IsPowerOfTen(int count)
    {
        while (count % 10 == 0)
        {
            count /= 10;
        }

        return count == 1;
    }

    private static void Tell((EngineObject Owner, string Callback, Type Type) key, Tally tally)
    {
        tally.Told = tally.Repeats;
        var times = tally.Repeats == 1 ? "once" : $"{tally.Repeats} times";
        var message = $"{key.Owner}.{key.Callback}: the {key.Type.Name} came again, {times} since it was logged in full; "
            + $"its repeats are counted, not logged. The last: {tally.LastMessage}";
        Log.Write(new LogEntry(LogLevel.Warning, message, key.Owner) { Repeats = tally.Repeats });
    }

    private sealed class Tally
    {
        public int Repeats { get; set; }

        public int Told { get; set; }

        public string LastMessage { get; set; } = "";
    }
}
