namespace Corv.Engine;

/// <summary>The application that embeds the engine, reached through classes that it offers by name.</summary>
public interface IHost
{
    /// <exception cref="HostException">The host has no such class.</exception>
    IHostClass OpenClass(string fullName);
}

/// <summary>A handle to a class of the host. Disposing it releases the handle.</summary>
public interface IHostClass : IDisposable
{
    /// <summary>Calls a static method without arguments. An object of the host comes back as an <see cref="IHostObject"/>.</summary>
    /// <exception cref="HostException">The method is missing or failed.</exception>
    object? CallStatic(string method);
}

/// <summary>A handle to an object of the host. Disposing it releases the handle.</summary>
public interface IHostObject : IDisposable
{
    /// <summary>Calls a method without arguments or result.</summary>
    /// <exception cref="HostException">The method is missing or failed.</exception>
    void Call(string method);
}
