namespace Corv;

/// <summary>
/// Orders constraints by what they read, and by their objects' names where neither reads the other. Across three or more the
/// two can disagree, and a constraint may then come before one it reads. Rigs rely on this exact order, so it stays;
/// name constrained bones so that both orders agree.
/// </summary>
public static class ConstraintDependencyResolver
{
    public static List<ICorvConstraint> ResolveConstraints(IReadOnlyList<ICorvConstraint> constraints)
    {
        var shallow = constraints
            .Select(constraint => new Node(constraint, constraint.GetConstrainedObject(), constraint.FindDependencies()))
            .ToList();
        var deep = shallow.Select(node => new Node(node.constraint, node.item, FindAllDependencies(node.item, shallow))).ToArray();
        Sort(deep);
        return [.. deep.Select(node => node.constraint)];
    }

    private static List<Transform> FindAllDependencies(Transform? item, List<Node> shallowNodes)
    {
        var found = new List<Transform>();
        Visit(item);
        return found;

        // Every constraint on an object counts, so several on one object share their dependencies.
        void Visit(Transform? visited)
        {
            foreach (var dependency in shallowNodes.Where(node => node.item == visited).SelectMany(node => node.dependencies))
            {
                if (!found.Contains(dependency))
                {
                    found.Add(dependency);
                    Visit(dependency);
                }
            }
        }
    }

    // Written out because the library's sorts may throw on an inconsistent comparison, and may change their results for one.
    private static void Sort(Node[] nodes)
    {
        if (nodes.Length <= 3)
        {
            for (var first = 0; first < nodes.Length; first++)
            {
                for (var second = first + 1; second < nodes.Length; second++)
                {
                    if (Node.Compare(nodes[first], nodes[second]) > 0)
                    {
                        (nodes[first], nodes[second]) = (nodes[second], nodes[first]);
                    }
                }
            }
            return;
        }

        for (var next = 1; next < nodes.Length; next++)
        {
            for (var slot = next; slot > 0 && Node.Compare(nodes[slot], nodes[slot - 1]) < 0; slot--)
            {
                (nodes[slot - 1], nodes[slot]) = (nodes[slot], nodes[slot - 1]);
            }
        }
    }

    /// <summary>A constraint with the object it writes and the objects it reads.</summary>
    public sealed class Node(ICorvConstraint constraint, Transform? item, List<Transform> dependencies)
    {
        public readonly ICorvConstraint constraint = constraint;
        public readonly Transform? item = item;
        public readonly List<Transform> dependencies = dependencies;

        /// <summary>Positive if the first goes after the second. A constraint without an object has the empty name.</summary>
        public static int Compare(Node first, Node second)
        {
            var firstReadsSecond = first.Reads(second);
            if (firstReadsSecond != second.Reads(first))
            {
                return firstReadsSecond ? 1 : -1;
            }
            return string.Compare(first.item?.Name ?? "", second.item?.Name ?? "", StringComparison.InvariantCultureIgnoreCase);
        }

        private bool Reads(Node other) => other.item is not null && dependencies.Contains(other.item);
    }
}
