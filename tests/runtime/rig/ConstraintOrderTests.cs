/*
 * Pins down the order in which constraints are solved and what ConstraintController does with it.
 * ConstraintDependencyResolver is tested first on hand-picked cases, then on random tangles where
 * only completeness can be promised, and finally through a controller in a running world, where a
 * wrong order would show as a wrong position. One-letter node names let an expected order be read
 * as a short string.
 */
using CsCheck;
using static Corv.Runtime.Tests.Nodes;

namespace Corv.Runtime.Tests.Rig;

public sealed class ConstraintOrderTests
{
    // Each word is one constraint: its object, then the objects it reads.
    [Theory]
    [InlineData("", "")]
    [InlineData("AB B", "B A")]
    [InlineData("AB BC C", "C B A")]
    [InlineData("BA AB", "A B")]
    [InlineData("C b A", "A b C")]
    [InlineData("A AB B", "B A A")]
    [InlineData("E DE C B A", "A B C E D")]
    // Where names and dependencies disagree, the input order decides, and A may come before the C that it reads.
    [InlineData("AC B C D", "A B C D")]
    [InlineData("B C AC", "A B C")]
    [InlineData("C AC B", "B C A")]
    public void ConstraintsAreOrderedByWhatTheyReadAndThenByName(string input, string expected)
    {
        using var world = new TestWorld();
        var nodes = input.Distinct().ToDictionary(name => name, name => Node(name.ToString()));
        var constraints = input.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => new CorvPointConstraint
        {
            constrainedObject = nodes[word[0]],
            targets = [.. word[1..].Select(name => nodes[name])],
        });
        var ordered = ConstraintDependencyResolver.ResolveConstraints([.. constraints]);
        Assert.Equal(expected, Names(ordered.Select(constraint => constraint.GetConstrainedObject()!)));
    }

    [Fact]
    public void AnyTangleOfDependenciesKeepsEveryConstraint() =>
        Gen.Int[0, 20].Array[3].Array[0, 40].Sample(links =>
        {
            // Index 0 means no object, so constrained objects, targets and up objects may be null,
            // and 40 links over 20 bones readily form cycles, self-references and shared objects.
            using var world = new TestWorld();
            Transform?[] nodes = [null, .. Enumerable.Range(1, 20).Select(index => Node($"bone{index}"))];
            var constraints = links
                .Select(ICorvConstraint (link) => new CorvAimConstraint
                {
                    constrainedObject = nodes[link[0]],
                    targets = [nodes[link[1]]],
                    worldUpObject = nodes[link[2]],
                })
                .ToList();
            var ordered = ConstraintDependencyResolver.ResolveConstraints(constraints);
            // Sorted input positions must be exactly 0 to n - 1: a lost constraint leaves a gap, a
            // repeated one appears twice.
            Assert.Equal(Enumerable.Range(0, links.Length), ordered.Select(constraint => constraints.IndexOf(constraint)).Order());
        });

    [Fact]
    public void AControllerMovesAParentBeforeItsChildAndCanUndoBoth()
    {
        using var world = new TestWorld();
        var parent = Node("z");
        var (child, resting) = (Node("a", parent, y: 1), Node("zz"));
        var controller = new SceneObject().AddComponent<ConstraintController>();
        controller.aimConstraints = null;
        controller.pointConstraints =
        [
            new() { constrainedObject = child, targets = [Node("near", x: 1)] },
            new() { constrainedObject = parent, targets = [Node("far", x: 5)] },
            new() { constrainedObject = resting, targets = [parent], isEnabled = false },
        ];
        // A disabled constraint still counts its object as constrained.
        Assert.True(controller.IsObjectConstrained(resting));

        world.Step();
        // Nothing moves until automatic updating is turned on.
        Assert.Equal(Vector3.Zero, parent.Position);

        controller.updateAutomatically = true;
        world.Step();
        Assert.Equal([1, 5, 0], [child.Position.X, parent.Position.X, resting.Position.X]);

        resting.Position = Vector3.One;
        controller.ResetConstraints();
        // Resting returns to zero as well, so a reset also covers disabled constraints and undoes
        // a move made by hand.
        Assert.Equal([Vector3.Up, Vector3.Zero, Vector3.Zero], [child.Position, parent.Position, resting.Position]);
    }
}
