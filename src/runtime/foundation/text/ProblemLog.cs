namespace Corv;

/// <summary>
/// The log of the problems found in one file: a line for each up to a limit, and then a single line that counts the rest, so that
/// a damaged file can't flood the log.
/// </summary>
public sealed class ProblemLog(string fileName, int limit = ProblemLog.DefaultLimit) : IDisposable
{
    public const int DefaultLimit = 100;

    private int logged;

    /// <summary>How many problems have been counted and not logged.</summary>
    public int LeftOut { get; private set; }

    public void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Logs how many problems were left out, if any.</summary>
    public void Dispose()
    {
        if (LeftOut > 0)
        {
            Log.Warning($"{fileName}: {LeftOut} more problems were left out of the log");
            LeftOut = 0;
        }
    }

    private void Write(LogLevel level, string message, EngineObject? context)
    {
        if (logged == limit)
        {
            LeftOut++;
            return;
        }

        logged++;
        if (level == LogLevel.Error)
        {
            Log.Error(message, context);
        }
        else
        {
            Log.Warning(message, context);
        }
    }
}
