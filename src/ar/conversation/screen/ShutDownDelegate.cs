using Corv;

/// <summary>Passes the signal of a shut-down clip from the character on to the scene.</summary>
public sealed class ShutDownDelegate : Component
{
    public event Action? OnShutDown;

    public void ShutDownReceiver()
    {
        CustomDebugLog.Log("ShutDownReceiver");
        OnShutDown?.Invoke();
    }
}
