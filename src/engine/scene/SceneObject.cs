using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>A node of the scene graph: a transform and the components attached to it.</summary>
public sealed partial class SceneObject : SceneMember
{
    private readonly List<Component> components = [];
    private int layer;

    /// <summary>Makes an active object in the current world, at the origin of <paramref name="parent"/> or of the scene.</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, isDetached: false)
    {
    }

    private SceneObject(string name, Transform? parent, bool isDetached)
    {
        Name = name;
        World = World.Current;
        IsDetached = isDetached;
        Transform = new Transform { SceneObject = this };
        components.Add(Transform);
        Transform.Link(parent);
        ActiveInHierarchy = ShouldBeActive;
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The transform first, then the others in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    public string Tag { get; set; } = "";

    /// <summary>0..31; cameras, lights and physics queries choose layers by bit mask.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    /// <summary>The object's own switch, whatever the state of its ancestors.</summary>
    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set on a top-level object, keeps it and its descendants when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The top of a hierarchy that is in no scene, and so never active: a template, or a copy being built.</summary>
    internal bool IsDetached { get; private set; }

    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(components);

    /// <summary>What searches take for active: an object of a template, which is in no scene, goes by its own switch.</summary>
    public bool CountsAsActive => ActiveInHierarchy || (ActiveSelf && IsOutsideScene);

    private protected override SceneObject SearchStart => this;

    /// <summary>Whether the object belongs to a hierarchy whose top is detached.</summary>
    private bool IsOutsideScene => Transform.Root.SceneObject.IsDetached;

    private bool ShouldBeActive => ActiveSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? !IsDetached);

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            RefreshActivation();
        }
    }

    /// <summary>On an active object the component has woken and is enabled when this returns; it starts later.</summary>
    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a component whose values are set before it wakes, as content's would be.</summary>
    public T AddComponent<T>(Action<T> author)
        where T : Component
    {
        AddRequirements(typeof(T));
        var component = (T)Attach(typeof(T));
        author(component);
        component.FollowState();
        return component;
    }

    /// <inheritdoc cref="AddComponent{T}()"/>
    public Component AddComponent(Type type)
    {
        AddRequirements(type);
        var component = Attach(type);
        component.FollowState();
        return component;
    }

    /// <summary>
    /// Copies the object and its descendants under <paramref name="parent"/>, keeping the name and the local pose. Authored values are
    /// copied deeply, references within the hierarchy lead into the copy, and assets are shared.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var copy = ObjectCopier.CopyHierarchy(this);
        copy.EnterScene(parent);
        copy.RefreshActivation();
        return copy;
    }

    internal static SceneObject CreateDetached(string name) => new(name, parent: null, isDetached: true);

    /// <summary>
    /// Activates several hierarchies as one, so that execution order holds across them and each sees the others as active.
    /// </summary>
    internal static void RefreshActivation(World world, ReadOnlySpan<SceneObject> tops)
    {
        var changed = world.Schedule.RentList();
        foreach (var top in tops)
        {
            top.PropagateActivation(changed);
        }

        Schedule.SortByExecutionOrder(changed);
        foreach (var component in changed)
        {
            component.FollowState();
        }

        world.Schedule.ReturnList(changed);
    }

    /// <summary>Moves a detached hierarchy into the scene. Nothing wakes until the activation is refreshed.</summary>
    internal void EnterScene(Transform? parent)
    {
        IsDetached = false;
        Transform.Link(parent);
    }

    internal void RefreshActivation()
    {
        if (ActiveInHierarchy != ShouldBeActive)
        {
            RefreshActivation(World, [this]);
        }
    }

    internal Component Attach(Type type)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.SceneObject = this;
        components.Add(component);
        return component;
    }

    internal void Detach(Component component) => components.Remove(component);

    internal void AddRequirements(Type type)
    {
        foreach (var required in ComponentType.Of(type).Required)
        {
            if (GetComponent(required) is null)
            {
                AddComponent(required);
            }
        }
    }

    // Nothing is unlinked or marked until every callback has run, so that each of them can still search the whole hierarchy.
    private protected override void TearDown()
    {
        var doomed = GetComponentsInChildren<Component>(includeInactive: true);
        foreach (var component in doomed)
        {
            component.SceneObject.IsDoomed = component.SceneObject.IsTearingDown = true;
        }

        Array.ForEach(doomed, component => component.BeginTearDown());
        Array.ForEach(doomed, component => component.InvokeDestroy());

        // What the callbacks themselves added goes too.
        doomed = [.. doomed.Union(GetComponentsInChildren<Component>(includeInactive: true))];
        foreach (var component in doomed)
        {
            component.BeginTearDown();
            component.InvokeDestroy();
            component.MarkDestroyed();
            component.SceneObject.IsDestroyed = true;
            component.SceneObject.ActiveInHierarchy = false;
        }

        // Besides this object, a callback may have moved others out from under it; the living must not go on listing them.
        foreach (var transform in doomed.OfType<Transform>())
        {
            transform.SceneObject.components.Clear();
            if (transform.Parent is not { IsDestroyed: true })
            {
                transform.Unlink();
            }
        }
    }

    // Each object follows its parent, so parents go first; the order among the rest doesn't matter, since the components are sorted.
    private void PropagateActivation(List<Component> changed)
    {
        var pending = WalkStack<Transform>.Rent();
        pending.Push(Transform);
        while (pending.TryPop(out var next))
        {
            var item = next.SceneObject;
            if (item.ActiveInHierarchy != item.ShouldBeActive && !item.IsTearingDown && !item.IsDestroyed)
            {
                item.ActiveInHierarchy = !item.ActiveInHierarchy;
                changed.AddRange(item.components);
                foreach (var child in next.ChildSpan)
                {
                    pending.Push(child);
                }
            }
        }

        WalkStack<Transform>.Return(pending);
    }
}
