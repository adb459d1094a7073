/*
 * Flattens the nested machines of a layer into nodes with ready-made edges, which a layer runner
 * then follows. The constructor works in two passes: AddStates registers every state and machine
 * path, and only then does Connect resolve transitions, since these may lead to states that come
 * later. Mistakes in names or conditions surface as exceptions during construction.
 */
namespace Corv.Engine;

/// <summary>One animator's flat view of a layer: names resolved, conditions parsed and behaviours copied.</summary>
internal sealed class StateGraph
{
    private readonly Dictionary<string, Node> nodesByPath = [];
    private readonly List<Node> nodes = [];

    /// <exception cref="InvalidDataException">A name is repeated, or a transition has no destination or a bad condition.</exception>
    public StateGraph(AnimatorLayer layer, Dictionary<string, int> parameters)
    {
        Entry = AddStates(layer, layer.Name);
        Connect(layer, layer.Name, [], parameters);
    }

    public Node? Entry { get; }

    public IReadOnlyList<Node> Nodes => nodes;

    /// <summary>The state with a full path, or the entry state of the machine with it.</summary>
    public Node? Find(string fullPath) => nodesByPath.GetValueOrDefault(fullPath);

    /// <summary>
    /// Returns the machine's entry: its own first state, or else the first one found in its child
    /// machines. If "Base" holds only the machine "Move" with "Walk", both "Base" and "Base.Move"
    /// lead to "Base.Move.Walk". A machine without any states gets no path.
    /// </summary>
    private Node? AddStates(StateMachine machine, string path)
    {
        var first = nodes.Count;
        foreach (var state in machine.States)
        {
            nodes.Add(new Node(state, $"{path}.{state.Name}"));
            Register(nodes[^1].FullPath, nodes[^1]);
        }

        foreach (var child in machine.Machines)
        {
            AddStates(child, $"{path}.{child.Name}");
        }

        return first < nodes.Count ? Register(path, nodes[first]) : null;
    }

    private Node Register(string path, Node node) =>
        nodesByPath.TryAdd(path, node) ? node : throw new InvalidDataException($"\"{path}\" is defined twice.");

    private void Connect(StateMachine machine, string path, Edge[] inherited, Dictionary<string, int> parameters)
    {
        // Order is priority: edges of outer machines come before those of inner ones, and a
        // state's own come last.
        Edge[] shared = [.. inherited, .. machine.Transitions.Select(Resolve)];
        foreach (var state in machine.States)
        {
            var node = nodesByPath[$"{path}.{state.Name}"];
            // Without the filter, a shared transition whose condition stays true would keep
            // restarting its own destination. A state's own transitions skip this test.
            node.Edges = [.. shared.Where(edge => edge.To != node || edge.Transition.ToSelf), .. state.Transitions.Select(Resolve)];
        }

        foreach (var child in machine.Machines)
        {
            Connect(child, $"{path}.{child.Name}", shared, parameters);
        }

        Edge Resolve(StateTransition transition) =>
            new(transition, FindFrom(path, transition.To), Condition.ParseAll(transition.When, parameters));
    }

    private Node FindFrom(string scope, string name)
    {
        // Searches from the innermost scope outwards: "Jump" in "Base.Move" tries
        // "Base.Move.Jump", then "Base.Jump", and finally "Jump" as a full path.
        for (var end = scope.Length; end >= 0; end = scope.AsSpan(0, end).LastIndexOf('.'))
        {
            if (Find($"{scope[..end]}.{name}") is { } node)
            {
                return node;
            }
        }

        return Find(name) ?? throw new InvalidDataException($"A transition in \"{scope}\" leads to \"{name}\", which doesn't exist.");
    }

    internal sealed record Edge(StateTransition Transition, Node To, Condition[] Conditions);

    internal sealed class Node(AnimatorState state, string fullPath)
    {
        public AnimatorState State => state;
        public string FullPath => fullPath;
        /// <summary>
        /// Copied because animators share the controller, while behaviours keep their fields per
        /// animator.
        /// </summary>
        public StateBehaviour[] Behaviours { get; } = [.. state.Behaviours.Select(ObjectCopier.Copy)];
        public Edge[] Edges { get; set; } = [];
    }
}
