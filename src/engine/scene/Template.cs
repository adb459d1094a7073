namespace Corv.Engine;

/// <summary>A hierarchy kept outside the scene, where it never wakes, to make copies from.</summary>
public sealed class Template : EngineObject
{
    internal Template(SceneObject root)
    {
        Root = root;
        Name = root.Name;
    }

    /// <summary>The prototype, for looking at its components. Changing it changes every later copy.</summary>
    public SceneObject Root { get; }

    /// <summary>Takes a snapshot of an object and its descendants.</summary>
    public static Template From(SceneObject source) => new(ObjectCopier.CopyHierarchy(source));

    /// <inheritdoc cref="SceneObject.Instantiate"/>
    public SceneObject Instantiate(Transform? parent = null) => Root.Instantiate(parent);
}
