using System.Reflection;

namespace Corv.Engine;

/// <summary>Calls from the host application to scene objects, which it knows only by name.</summary>
public static class HostCalls
{
    /// <summary>
    /// Queues a call of a public method, which takes one text or nothing, on the components of the named active object.
    /// Any thread may do so; the calls run in order at the start of the next frame, and one that fails is logged.
    /// </summary>
    public static void Send(this World world, string objectName, string method, string? argument = null) =>
        world.Post(() => Deliver(objectName, method, argument is null ? [] : [argument]));

    private static void Deliver(string objectName, string methodName, object[] arguments)
    {
        var received = false;
        foreach (var component in Scene.Find(objectName)?.GetComponents<Component>() ?? [])
        {
            var method =
                component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.GetTypeArray(arguments));
            World.Guard(() => method?.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null), component);
            received |= method is not null;
        }

        if (!received)
        {
            Log.Error($"The host called {methodName} on \"{objectName}\", but nothing in the scene receives it.");
        }
    }
}
