namespace Corv;

/// <summary>What the aim, orient and point constraints have in common about their targets.</summary>
internal static class ConstraintTargets
{
    /// <summary>The living transforms among those read, then the constrained object's parent, each once.</summary>
    public static List<Transform> Dependencies(IEnumerable<Transform?> read, Transform? constrainedObject)
    {
        var parent = constrainedObject.IsAlive ? constrainedObject.Parent : null;
        return [.. read.Append(parent).Where(transform => transform.IsAlive).OfType<Transform>().Distinct()];
    }

    /// <summary>The weights as they are if there is one for each target, otherwise equal ones.</summary>
    public static float[] MatchWeights(float[]? weights, int targetCount) =>
        weights?.Length == targetCount ? weights : CorvOrientConstraint.ResetWeights(weights, targetCount);
}
