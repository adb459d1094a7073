namespace Corv.Engine;

/// <summary>Reports to the current world's log, or to the terminal on a thread without a world.</summary>
public static class Log
{
    public static void Info(string message, EngineObject? context = null) => Write(new LogEntry(LogLevel.Info, message, context));

    public static void Warning(string message, EngineObject? context = null) => Write(new LogEntry(LogLevel.Warning, message, context));

    public static void Error(string message, EngineObject? context = null) => Write(new LogEntry(LogLevel.Error, message, context));

    /// <summary>
    /// Logs an error. Bad content is the author's to mend and gets its one line; anything else is a bug and keeps its trace.
    /// </summary>
    public static void Exception(Exception exception, EngineObject? context = null) => Write(exception is ContentException
        ? new LogEntry(LogLevel.Error, exception.Message, context, exception)
        : new LogEntry(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", context, exception));

    /// <summary>Logs bad content that the caller can do without; it goes on as if the file weren't there.</summary>
    public static void Recovered(ContentException exception, EngineObject? context = null) =>
        Write(new LogEntry(LogLevel.Error, exception.Message, context, exception) { IsRecovered = true });

    /// <summary>Writes warnings and errors to the standard error stream.</summary>
    public static void WriteToConsole(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info)
        {
            Console.Error.WriteLine(entry);
        }
    }

    internal static void Write(LogEntry entry) => (World.CurrentOrNull?.Setup.Log ?? WriteToConsole)(entry);
}
