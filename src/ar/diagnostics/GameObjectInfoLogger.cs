/*
 * Turns a scene object into text lines with its name, component types, parent and direct children,
 * and logs each line as its own entry, at start for its own object or on call for another.
 */
using Corv;

/// <summary>Reports its object's components, parent and children at start.</summary>
public sealed class GameObjectInfoLogger : Component
{
    public static void LogGameObjectInfo(SceneObject subject)
    {
        foreach (var line in Describe(subject))
        {
            CustomDebugLog.Log(line, subject);
        }
    }

    /// <summary>
    /// The list is not recursive: grandchildren don't appear, and a root object gives "Parent:
    /// None".
    /// </summary>
    internal static List<string> Describe(SceneObject subject) =>
    [
        $"Object: {subject.Name}",
        "Components:",
        .. subject.GetComponents<Component>().Select(component => $"- {component.GetType().Name}"),
        $"Parent: {subject.Transform.Parent?.Name ?? "None"}",
        subject.Transform.Children.Count > 0 ? "Children:" : "Children: None",
        .. subject.Transform.Children.Select(child => $"- {child.Name}"),
    ];

    protected override void OnStart() => LogGameObjectInfo(SceneObject);
}
