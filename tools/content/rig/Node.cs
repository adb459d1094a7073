using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>An object of a character's hierarchy in the rest pose. Its pose is in character space, in metres.</summary>
internal sealed class Node(string name, Node? parent, Vector3 position, Quaternion rotation)
{
    private readonly List<Node> children = [];

    public string Name { get; } = name;

    public Node? Parent { get; } = parent;

    public Vector3 Position { get; } = position;

    public Quaternion Rotation { get; } = rotation;

    public IReadOnlyList<Node> Children => children;

    /// <summary>What the templates put on this object.</summary>
    public List<JsonNode> Components { get; } = [];

    public Vector3 LocalPosition =>
        Parent is null ? Position : Vector3.Transform(Position - Parent.Position, Quaternion.Conjugate(Parent.Rotation));

    public Quaternion LocalRotation => Parent is null ? Rotation : Quaternion.Normalize(Quaternion.Conjugate(Parent.Rotation) * Rotation);

    /// <summary>The slash path below the top object, as clips address it; empty for the top object.</summary>
    public string Path => Parent is null ? "" : Parent.Parent is null ? Name : $"{Parent.Path}/{Name}";

    public Node Add(string childName, Vector3 childPosition, Quaternion? childRotation = null)
    {
        var child = new Node(childName, this, childPosition, childRotation ?? Quaternion.Identity);
        children.Add(child);
        return child;
    }

    /// <summary>Gives the object a component, with the members of <paramref name="values"/> as its authored values.</summary>
    public Node Attach(string type, object? values = null)
    {
        Components.Add(ContentJson.Typed(type, values));
        return this;
    }

    /// <summary>This node and all below it, parents first.</summary>
    public IEnumerable<Node> Descend() => children.SelectMany(child => child.Descend()).Prepend(this);
}
