namespace Corv;

/// <summary>Gives an object the weighted world orientation of its targets, on all axes or on some of the rig's Euler axes.</summary>
public sealed class CorvOrientConstraint : ICorvConstraint
{
    private const float ParallelCosine = 0.9999f;
    private const float ShortestSquaredAxis = 1e-10f;

    public bool isEnabled = true;
    public Axis axis = Axis.All;
    public Transform? constrainedObject;
    public Transform?[]? targets = [];

    /// <summary>From 0 to 1. Unless there is one for each target, all count equally.</summary>
    public float[]? weights = [];

    private LocalTransformRecord? originalOrientation;

    [Flags]
    public enum Axis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
        All = X | Y | Z,
    }

    public bool Enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    /// <summary>Equal weights that add up to 1, in the given array if it has the right length.</summary>
    public static float[] ResetWeights(float[]? weights, int count)
    {
        var equal = weights?.Length == count ? weights : new float[count];
        Array.Fill(equal, 1f / count);
        return equal;
    }

    public List<Transform> FindDependencies() => ConstraintTargets.Dependencies(targets ?? [], constrainedObject);

    public Transform? GetConstrainedObject() => constrainedObject;

    public void Initialize() => originalOrientation = LocalTransformRecord.Of(constrainedObject);

    /// <summary>In a frame in which the targets cancel out, the object takes its starting pose.</summary>
    public void Apply()
    {
        if (!isEnabled || !constrainedObject.IsAlive || targets.IsNullOrEmpty())
        {
            return;
        }
        weights = ConstraintTargets.MatchWeights(weights, targets.Length);
        if (BlendOrientations(targets, weights) is not { } blended)
        {
            ResetConstrainedObject();
            return;
        }

        if (axis == Axis.All)
        {
            constrainedObject.Rotation = blended;
        }
        else
        {
            var parentRotation = constrainedObject.Parent?.Rotation ?? Quaternion.Identity;
            constrainedObject.LocalRotation = TakeAxes(constrainedObject.LocalRotation, parentRotation.Inverted * blended);
        }
        if (LocalTransformRecord.IsTransformInvalid(constrainedObject))
        {
            ResetConstrainedObject();
        }
    }

    public void ResetConstrainedObject() => originalOrientation?.ApplyToTransform(constrainedObject);

    private static Quaternion? BlendOrientations(Transform?[] targets, float[] weights)
    {
        var forward = Vector3.Zero;
        var up = Vector3.Zero;
        for (var index = 0; index < targets.Length; index++)
        {
            var target = targets[index];
            if (target.IsAlive)
            {
                forward += target.Forward * weights[index];
                up += target.Up * weights[index];
            }
        }
        // Asked this way round, a NaN fails the test too.
        var spansAFrame = forward.LengthSquared() > ShortestSquaredAxis
            && up.LengthSquared() > ShortestSquaredAxis
            && MathF.Abs(Vector3.Dot(forward.Normalized, up.Normalized)) < ParallelCosine;
        return spansAFrame ? Quaternion.LookRotation(forward.Normalized, up.Normalized) : null;
    }

    private Quaternion TakeAxes(Quaternion currentLocal, Quaternion wantedLocal)
    {
        var current = TransformLimitController.QuaternionToMayaEuler(currentLocal);
        var wanted = TransformLimitController.QuaternionToMayaEuler(wantedLocal);
        return TransformLimitController.MayaEulerToQuaternion(new Vector3(
            (axis & Axis.X) != 0 ? wanted.X : current.X,
            (axis & Axis.Y) != 0 ? wanted.Y : current.Y,
            (axis & Axis.Z) != 0 ? wanted.Z : current.Z));
    }
}
