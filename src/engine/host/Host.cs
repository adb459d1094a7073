namespace Corv.Engine;

/// <summary>Calls from the current world into its host application.</summary>
public static class Host
{
    /// <exception cref="HostException">The world runs without a host, or the host has no such class.</exception>
    public static IHostClass OpenClass(string fullName)
    {
        var host = World.Current.Setup.Host ?? throw new HostException($"There is no host application to provide {fullName}.");
        return host.OpenClass(fullName);
    }

    /// <summary>Calls a static method whose result has a known type.</summary>
    /// <exception cref="HostException">The method is missing, failed or returned something else.</exception>
    public static T CallStatic<T>(this IHostClass hostClass, string method) =>
        hostClass.CallStatic(method) is T result
            ? result
            : throw new HostException($"The host's {method} did not return {typeof(T).Name}.");
}
