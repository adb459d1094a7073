using System.Runtime.InteropServices;

namespace Corv.Engine;

// Parents, children and paths.
public sealed partial class Transform
{
    private readonly List<Transform> children = [];

    public Transform? Parent { get; private set; }

    /// <summary>
    /// The live list: copy it before re-parenting or destroying children in a loop, and index it where allocation matters.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform Root => Parent?.Root ?? this;

    internal ReadOnlySpan<Transform> ChildSpan => CollectionsMarshal.AsSpan(children);

    /// <summary>
    /// Becomes the last child of <paramref name="parent"/>, or a top-level object, and follows the new parent's activity.
    /// </summary>
    /// <exception cref="ArgumentException">The parent is this transform, one of its descendants, or destroyed.</exception>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
        {
            throw new ArgumentException($"{parent.Name} can't become the parent of {Name}.", nameof(parent));
        }

        var (position, rotation, scale) = (Position, Rotation, LossyScale);
        Unlink();
        Link(parent);
        if (keepWorldPose)
        {
            SetPositionAndRotation(position, rotation);
            LocalScale = Vector3.One;
            var compensated = scale / LossyScale;
            LocalScale = compensated.IsAllFinite ? compensated : scale;
        }

        SceneObject.RefreshActivation();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or one of its descendants.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent is not null && Parent.IsWithin(ancestor));

    /// <summary>The descendant at a slash-separated, case-sensitive path, active or not. The empty path is this transform.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return this;
        }

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        foreach (var child in ChildSpan)
        {
            if (name.SequenceEqual(child.Name) && child.Find(rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The path that <see cref="Find"/> on <paramref name="ancestor"/> follows to get here; from the scene's top for null.
    /// </summary>
    public string PathFrom(Transform? ancestor)
    {
        // Gathered once from here up and joined once, so that a deep object's path costs its own length and not its square.
        var names = new List<string>();
        for (var at = this; at != ancestor && at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    internal void Link(Transform? parent)
    {
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else if (!SceneObject.IsDetached)
        {
            SceneObject.World.Roots.Add(SceneObject);
        }

        MarkStale();
    }

    internal void Unlink()
    {
        if (Parent is null)
        {
            SceneObject.World.Roots.Remove(SceneObject);
        }
        else
        {
            // Searched from the end: children are often destroyed latest first, which then costs nothing however many there are.
            Parent.children.RemoveAt(Parent.children.LastIndexOf(this));
            Parent = null;
        }
    }

    private protected override void TearDown() => throw new InvalidOperationException($"Destroy the object {Name}, not its transform.");
}
