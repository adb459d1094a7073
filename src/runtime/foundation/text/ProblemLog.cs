namespace Corv;

/// <summary>
/// The log of the problems found in one file: a line for each up to a limit, and then a single line that counts the rest, so that
/// a damaged file can't flood the log.
/// </summary>
public sealed class ProblemLog(string fileName, int limit = ProblemLog.DefaultLimit) : IDisposable
{
    public const int DefaultLimit = 100;

    [ThreadStatic]
    private static ProblemLog? current;

    private int logged;

    /// <summary>The log of the file that this thread is reading, if its reader opened one.</summary>
    public static ProblemLog? Current { get => current; internal set => current = value; }

    /// <summary>How many problems have been counted and not logged.</summary>
    public int LeftOut { get; private set; }

    public void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    public void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);

    /// <summary>Whether a failure is the input's: a field that ran out, or a number or value that can't be read.</summary>
    public static bool IsReadError(Exception exception) => exception is InvalidOperationException or FormatException or OverflowException;

    /// <summary>What a failure says: a read error is bad input and says what is wrong; anything else is a fault and keeps its trace.</summary>
    public static string Describe(Exception exception) => IsReadError(exception) ? exception.Message : exception.ToString();

    /// <summary>An error in the file being read, counted in its log if one is open, or else logged as it is.</summary>
    public static void ReportError(string message, EngineObject? context = null)
    {
        if (current is { } log)
        {
            log.Error(message, context);
        }
        else
        {
            Log.Error(message, context);
        }
    }

    /// <summary>A warning in the file being read, counted in its log if one is open, or else logged as it is.</summary>
    public static void ReportWarning(string message, EngineObject? context = null)
    {
        if (current is { } log)
        {
            log.Warning(message, context);
        }
        else
        {
            Log.Warning(message, context);
        }
    }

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
