/// <summary>The one way in which the experience speaks to its host application.</summary>
public static class HostBridge
{
    /// <summary>The package in which the host keeps the classes that the experience calls.</summary>
    public const string Package = "corvane.host";

    public const string ClassName = Package + ".EngineState";

    public const string EngineInitialized = "notifyOnEngineInitialized";
    public const string CharacterDataLoaded = "notifyOnCharacterDataLoaded";
    public const string PhotoMode = "notifyOnPhotoMode";
    public const string PhotoModeEnd = "notifyOnPhotoModeEnd";
    public const string ExperienceEnd = "notifyOnExperienceEnd";

    /// <summary>Makes one call, which is never queued or repeated.</summary>
    /// <exception cref="HostException">There is no host, or it doesn't take this notification.</exception>
    public static void Notify(string notification)
    {
        using var bridgeClass = Host.OpenClass(ClassName);
        using var bridge = InstanceOf(bridgeClass);
        bridge.Call(notification);
    }

    internal static IHostObject InstanceOf(IHostClass bridgeClass) => bridgeClass.CallStatic<IHostObject>("getInstance");
}
