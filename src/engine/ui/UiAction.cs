using System.Globalization;
using System.Reflection;

namespace Corv.Engine;

/// <summary>A call that content binds to a control: a public method, with at most one parameter, of a component of some object.</summary>
public sealed class UiAction
{
    public SceneObject? target;

    /// <summary>The name of the component's class. Left empty, the target's first component with such a method is taken.</summary>
    public string component = "";

    public string method = "";

    /// <summary>A text, number, flag or enumeration name. A parameter of the control's own type gets the control instead.</summary>
    public string argument = "";

    internal void Invoke(UiControl sender)
    {
        foreach (var candidate in target.IsAlive ? target.GetComponents<Component>() : [])
        {
            if (FindMethod(candidate.GetType()) is { } found)
            {
                object[] arguments = [.. found.GetParameters().Select(parameter => ArgumentFor(parameter.ParameterType, sender))];
                found.Invoke(candidate, BindingFlags.DoNotWrapExceptions, null, arguments, CultureInfo.InvariantCulture);
                return;
            }
        }

        Log.Error($"The action of '{sender.Name}' finds no method {component}.{method} on '{target?.Name}'.", sender);
    }

    private MethodInfo? FindMethod(Type type) => component != "" && component != type.Name
        ? null
        : type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(candidate => candidate.Name == method && candidate.GetParameters().Length <= 1)
            .MinBy(candidate => Math.Abs(candidate.GetParameters().Length - (argument == "" ? 0 : 1)));

    private object ArgumentFor(Type type, UiControl sender)
    {
        if (type.IsInstanceOfType(sender))
        {
            return sender;
        }

        return type.IsEnum ? Enum.Parse(type, argument) : Convert.ChangeType(argument, type, CultureInfo.InvariantCulture);
    }
}
