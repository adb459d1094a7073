/*
 * Moves the constrained object in world space on each Apply, reading the targets afresh.
 * Initialize only records the local pose that ResetConstrainedObject writes back; it plays no part
 * in the average. Apply doesn't test isEnabled, so its caller must.
 */
namespace Corv;

/// <summary>Places an object at the plain average of its targets' world positions.</summary>
public sealed class CorvPointConstraint : ICorvConstraint
{
    public bool isEnabled = true;
    public Transform? constrainedObject;
    public Transform?[]? targets = [];

    private LocalTransformRecord? originalOrientation;

    public bool Enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    public List<Transform> FindDependencies() => ConstraintTargets.Dependencies(targets ?? [], constrainedObject);

    public Transform? GetConstrainedObject() => constrainedObject;

    public void Initialize() => originalOrientation = LocalTransformRecord.Of(constrainedObject);

    public void Apply()
    {
        // Missing targets count in neither number: living ones at X = 0 and X = 4 beside a missing
        // one give 4 / 2 = 2.
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var target in targets ?? [])
        {
            if (target.IsAlive)
            {
                sum += target.Position;
                count++;
            }
        }
        // Without a living target the object stays where it is, and nothing is divided by zero.
        if (count > 0 && constrainedObject.IsAlive)
        {
            constrainedObject.Position = sum / count;
        }
    }

    public void ResetConstrainedObject() => originalOrientation?.ApplyToTransform(constrainedObject);
}
