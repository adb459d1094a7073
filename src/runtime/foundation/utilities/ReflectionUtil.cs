using System.Reflection;

namespace Corv;

/// <summary>Calls into types that the caller can't reference.</summary>
public static class ReflectionUtil
{
    /// <summary>Calls a public static method and drops its result. False, with a logged error, if there is no such method.</summary>
    public static bool CallStaticMethod(Type type, string methodName, params object?[]? parameters)
    {
        if (type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static) is not { } method)
        {
            Log.Error($"Method not found: <b>{type.Name}</b> <b>{methodName}</b>");
            return false;
        }
        method.Invoke(null, parameters);
        return true;
    }
}
