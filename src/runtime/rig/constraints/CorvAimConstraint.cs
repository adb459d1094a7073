namespace Corv;

/// <summary>Turns an object as its targets move around it, keeping the pose it was authored in as the starting point.</summary>
public sealed class CorvAimConstraint : ICorvConstraint
{
    public bool isEnabled = true;
    public Transform? constrainedObject;
    public Transform?[]? targets = [];

    /// <summary>Not normalised: weights that don't add up to 1 move the aim point toward or away from the world origin.</summary>
    public float[]? targetWeights = [];
    public Vector3 aimVector = Vector3.UnitX;
    public Vector3 upVector = Vector3.UnitY;
    public WorldUpType worldUpType = WorldUpType.SceneUp;
    public Transform? worldUpObject;
    public Vector3 worldUpVector = Vector3.UnitY;

    private LocalTransformRecord? originalOrientation;
    private Quaternion offsetRotation = Quaternion.Identity;
    private LocalTransformRecord? originalUpVectorOrientation;

    public enum WorldUpType
    {
        SceneUp = 0,

        /// <summary>Toward the world-up object.</summary>
        ObjectUp = 1,

        /// <summary>Along the world-up object's own up axis.</summary>
        ObjectRotation = 2,
        Vector = 3,

        /// <summary>The same as <see cref="SceneUp"/>.</summary>
        None = 4,
    }

    public bool Enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    public List<Transform> FindDependencies() => ConstraintTargets.Dependencies([.. targets ?? [], worldUpObject], constrainedObject);

    public Transform? GetConstrainedObject() => constrainedObject;

    public void Initialize()
    {
        targetWeights = ConstraintTargets.MatchWeights(targetWeights, targets?.Length ?? 0);
        originalUpVectorOrientation = LocalTransformRecord.Of(worldUpObject);
        originalOrientation = LocalTransformRecord.Of(constrainedObject);
        offsetRotation = Quaternion.Identity;

        var aimed = ComputeAimRotation();
        if (!constrainedObject.IsAlive || LocalTransformRecord.IsRotationInvalid(aimed))
        {
            return;
        }
        var authored = constrainedObject.LocalRotation;
        constrainedObject.Rotation = aimed;
        offsetRotation = constrainedObject.LocalRotation.Inverted * authored;
        constrainedObject.LocalRotation = authored;
    }

    public void Apply()
    {
        if (!constrainedObject.IsAlive)
        {
            return;
        }
        constrainedObject.Rotation = ComputeAimRotation();
        constrainedObject.LocalRotation *= offsetRotation;
        if (LocalTransformRecord.IsTransformInvalid(constrainedObject))
        {
            ResetConstrainedObject();
        }
    }

    public void ResetConstrainedObject()
    {
        originalUpVectorOrientation?.ApplyToTransform(worldUpObject);
        originalOrientation?.ApplyToTransform(constrainedObject);
    }

    /// <summary>The world rotation before the offset to the authored pose. Without a target it is the identity.</summary>
    public Quaternion ComputeAimRotation()
    {
        if (!constrainedObject.IsAlive || FindAimPoint() is not { } aimPoint)
        {
            return Quaternion.Identity;
        }
        var position = constrainedObject.Position;
        var look = worldUpType is >= WorldUpType.SceneUp and <= WorldUpType.None
            ? Quaternion.LookRotation((aimPoint - position).Normalized, FindWorldUp(position))
            : Quaternion.Identity;
        return Quaternion.LookRotation(look.Rotate(aimVector).Normalized, look.Rotate(upVector).Normalized);
    }

    private Vector3? FindAimPoint()
    {
        if (targets is null)
        {
            return null;
        }
        targetWeights = ConstraintTargets.MatchWeights(targetWeights, targets.Length);

        Vector3? point = null;
        var presentWeight = 0f;
        var missingWeight = 0f;
        for (var index = 0; index < targets.Length; index++)
        {
            var target = targets[index];
            if (target.IsAlive)
            {
                point = point.GetValueOrDefault() + (target.Position * targetWeights[index]);
                presentWeight += targetWeights[index];
            }
            else
            {
                missingWeight += targetWeights[index];
            }
        }
        // The others take over a missing target's weight; dropping it would drag the point toward the world origin.
        return presentWeight == 0 ? point : point * (1 + (missingWeight / presentWeight));
    }

    private Vector3 FindWorldUp(Vector3 position) => worldUpType switch
    {
        WorldUpType.ObjectUp when worldUpObject.IsAlive => (worldUpObject.Position - position).Normalized,
        WorldUpType.ObjectRotation when worldUpObject.IsAlive => worldUpObject.Up,
        WorldUpType.Vector => worldUpVector,
        _ => Vector3.Up,
    };
}
