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

    public Transform Root
    {
        get
        {
            var top = this;
            while (top.Parent is { } parent)
            {
                top = parent;
            }

            return top;
        }
    }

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

        // Only a transform with children can be above the new parent, so a fresh one is spared the walk up a deep hierarchy.
        if (parent is not null && (parent.IsDestroyed || parent == this || (children.Count > 0 && parent.IsWithin(this))))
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
    public bool IsWithin(Transform ancestor)
    {
        for (var at = this; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The descendant at a slash-separated, case-sensitive path, active or not. The empty path is this transform.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return this;
        }

        // Depth first and in the order of the children, since two children may share a name and only one lead on. Each candidate
        // waits on a stack with where its part of the path starts, rather than in a recursion as deep as the path is long.
        var pending = WalkStack<(Transform Candidate, int Start)>.Rent();
        pending.Push((this, 0));
        Transform? found = null;
        while (found is null && pending.TryPop(out var next))
        {
            var rest = path[next.Start..];
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            var after = slash < 0 ? path.Length : next.Start + slash + 1;
            var children = next.Candidate.ChildSpan;
            if (after == path.Length)
            {
                foreach (var child in children)
                {
                    if (name.SequenceEqual(child.Name))
                    {
                        found = child;
                        break;
                    }
                }
            }
            else
            {
                // Last to first, so that the first child is tried first.
                for (var index = children.Length - 1; index >= 0; index--)
                {
                    if (name.SequenceEqual(children[index].Name))
                    {
                        pending.Push((children[index], after));
                    }
                }
            }
        }

        WalkStack<(Transform Candidate, int Start)>.Return(pending);
        return found;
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
