namespace Corv;

/// <summary>The application's trace messages. They are discarded on purpose; whatever must be seen goes to the engine's log.</summary>
public static class CustomDebugLog
{
    public static void Log(object? msg, EngineObject? context = null)
    {
    }

    public static void LogWarning(object? msg, EngineObject? context = null)
    {
    }

    public static void LogError(object? msg, EngineObject? context = null)
    {
    }
}
