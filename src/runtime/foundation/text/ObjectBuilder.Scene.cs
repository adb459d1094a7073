namespace Corv;

public static partial class ObjectBuilder
{
    /// <summary>
    /// The first component on an object of exactly that name, below the root or, without one, anywhere in the scene.
    /// A miss is logged.
    /// </summary>
    public static Component? FindComponent(Type type, SceneObject? root, string objectName)
    {
        IEnumerable<Component> candidates = root.IsAlive
            ? root.GetComponentsInChildren(type, includeInactive: true)
            : GameObjectUtil.FindComponentsOfType(type);
        var component = candidates.FirstOrDefault(candidate => candidate.Name == objectName);
        if (component is null)
        {
            ProblemLog.ReportError($"Component not found: {objectName}  Type: {type}");
        }
        return component;
    }

    /// <summary>Reads a parent's name and a local position, Euler angles and scale onto the object's transform.</summary>
    public static Transform DequeueTransform(this Queue<string> queue, SceneObject sceneObject)
    {
        // Everything is read before anything is written, so that a bad row doesn't leave the object moved to another parent.
        var parentName = queue.Dequeue();
        var position = queue.DequeueVector3();
        var eulerAngles = queue.DequeueVector3();
        var scale = queue.DequeueVector3();

        var transform = sceneObject.Transform;
        transform.SetParent(parentName.Length > 0 ? FindParent(transform, parentName) : null);
        transform.LocalEulerAngles = eulerAngles;
        transform.LocalScale = scale;
        transform.LocalPosition = position;
        return transform;
    }

    /// <summary>Adds a component and fills it. If its fields can't be read, logs why, removes it again and gives null.</summary>
    /// <remarks>References are resolved below <paramref name="searchRoot"/>, or without one below the component's own object.</remarks>
    public static Component? DequeueComponent(
        this Queue<string> queue,
        Type type,
        SceneObject rootObject,
        IEnumerable<TypedStringToValueMap>? valueMaps = null,
        SceneObject? searchRoot = null)
    {
        if (type == typeof(Transform))
        {
            return queue.DequeueTransform(rootObject);
        }
        var component = rootObject.AddComponent(type);
        try
        {
            queue.DequeueFields(type, component, searchRoot ?? rootObject, valueMaps);
            return component;
        }
        catch (Exception exception)
        {
            var reason = exception is InvalidOperationException ? ":\nInsufficient data in source fields" : "";
            ProblemLog.ReportError($"Error dequeuing fields for {type}{reason}\n\n{ProblemLog.Describe(exception)}");
            component.DestroyNow();
            return null;
        }
    }

    private static Transform? FindParent(Transform child, string parentName)
    {
        var parent = GameObjectUtil.GetAllSceneTransforms().Find(candidate => candidate.Name == parentName && !candidate.IsWithin(child));
        if (parent is null)
        {
            ProblemLog.ReportError("Valid parent not found: " + parentName);
        }
        return parent;
    }
}
