using SharpGLTF.Schema2;

namespace Corv.Engine;

/// <summary>
/// The objects made for a model's nodes below its top object, and what a clip needs to find each again: its path and, where the
/// path alone could lead elsewhere, its route. Both are worked out only for the nodes that clips move, and each costs its own length,
/// so that a long chain of nodes costs no more than its nodes.
/// </summary>
internal sealed class GltfNodes(Transform top)
{
    private readonly Dictionary<Node, Place> places = [];
    private readonly Dictionary<Node, string> paths = [];
    private readonly Dictionary<Node, int[]> routes = [];

    // Nodes whose parents have one path and whose names are the same have one path too, so a path is known by a number.
    private readonly Dictionary<(int Parent, string Name), int> pathNumbers = [];
    private readonly List<int> nodesOnPath = [];

    /// <summary>The object of each node, parents before their children.</summary>
    public IEnumerable<(Node Node, Transform Transform)> All => places.Select(entry => (entry.Key, entry.Value.Transform));

    /// <summary>Makes the objects of a top node of the scene and of everything below it.</summary>
    /// <remarks>
    /// Depth first, so that parents come before their children and each child takes its index in turn. The nodes still to make wait on
    /// a stack rather than in a recursion as deep as the model.
    /// </remarks>
    public void Add(Node node)
    {
        var pending = new Stack<(Node Node, Place? Parent)>();
        pending.Push((node, null));
        while (pending.TryPop(out var next))
        {
            var place = Add(next.Node, next.Parent);
            foreach (var child in next.Node.VisualChildren.Reverse())
            {
                pending.Push((child, place));
            }
        }
    }

    public Transform? TransformOf(Node node) => places.GetValueOrDefault(node)?.Transform;

    /// <summary>The slash path of a node's object below the top object, or null for a node outside the scene.</summary>
    public string? PathOf(Node node)
    {
        if (!places.TryGetValue(node, out var place))
        {
            return null;
        }

        if (!paths.TryGetValue(node, out var path))
        {
            paths[node] = path = place.Transform.PathFrom(top);
        }

        return path;
    }

    /// <summary>
    /// The child indices on the way to a node, where another node has the same path or a path can't say a name on the way: one
    /// that holds a slash, which it would read as two names, or one that is empty, which it would read as the top object or skip;
    /// otherwise none.
    /// </summary>
    public int[] RouteOf(Node node)
    {
        if (!places.TryGetValue(node, out var place) || (!place.IsUnsayable && nodesOnPath[place.Path] == 1))
        {
            return [];
        }

        if (!routes.TryGetValue(node, out var route))
        {
            var indices = new List<int>();
            for (var at = place; at is not null; at = at.Parent)
            {
                indices.Add(at.Index);
            }

            indices.Reverse();
            routes[node] = route = [.. indices];
        }

        return route;
    }

    private Place Add(Node node, Place? parent)
    {
        var parentTransform = parent?.Transform ?? top;
        var index = parentTransform.ChildSpan.Length;
        var transform = new SceneObject(node.Name ?? $"Node {node.LogicalIndex}", parentTransform).Transform;
        var pose = node.LocalTransform.GetDecomposed();
        transform.SetLocalPose(GltfSpace.Mirror(pose.Translation), GltfSpace.Mirror(pose.Rotation), pose.Scale);

        var key = (parent?.Path ?? -1, transform.Name);
        if (!pathNumbers.TryGetValue(key, out var path))
        {
            pathNumbers[key] = path = nodesOnPath.Count;
            nodesOnPath.Add(0);
        }

        nodesOnPath[path]++;
        var isUnsayable = parent?.IsUnsayable == true || transform.Name.Length == 0 || transform.Name.Contains('/');
        var place = new Place(transform, parent, index, path, isUnsayable);
        places.Add(node, place);
        return place;
    }

    /// <summary>
    /// A node's object, its <paramref name="Index"/> among its parent's children, the number of its <paramref name="Path"/>, and
    /// whether a path can't say its name or that of a node above it (<paramref name="IsUnsayable"/>).
    /// </summary>
    private sealed record Place(Transform Transform, Place? Parent, int Index, int Path, bool IsUnsayable);
}
