namespace Corv;

/// <summary>
/// Keeps what a character looks at, and the smoothed look point that follows it. Subclasses pass both on to a head and eyes.
/// </summary>
public abstract class LookAtControllerBase : Component
{
    private const int MaxSubSteps = 10;

    private bool hasNeckPivot;

    public enum LookState
    {
        Idle,
        Targeting,
    }

    /// <summary>In world space.</summary>
    public Vector3 CurrentLookPosition => Point.Position;

    /// <summary>Decides what counts as behind the character. Without one the look pivot stands in.</summary>
    public Transform? NeckPivot
    {
        get => NeckPivotField;
        set => (NeckPivotField, hasNeckPivot) = (value, value.IsAlive);
    }

    private protected LookPoint Point { get; } = new();

    private protected Transform Pivot => LookPivotField.OrNull() ?? Transform;

    private protected Transform Neck => NeckPivotField.OrNull() ?? Pivot;

    /// <summary>From the look point to the last known target.</summary>
    private protected Vector3 Remaining => Point.LastKnownTarget - Point.Position;

    private protected abstract LookPointTuning Tuning { get; }

    // Content knows these values under different names in the two families, so each controller declares the fields itself.
    private protected abstract ref float WeightField { get; }

    private protected abstract ref Transform? TargetField { get; }

    private protected abstract ref Vector3 TargetPositionField { get; }

    private protected abstract ref Transform? LookPivotField { get; }

    private protected abstract ref Transform? NeckPivotField { get; }

    public void LookAt(Vector3 point) => LookAt(point, WeightField);

    public void LookAt(Vector3 point, float weight) => (TargetField, TargetPositionField, WeightField) = (null, point, weight);

    /// <inheritdoc cref="LookAt(Transform, float)"/>
    public void LookAt(Transform? target) => LookAt(target, WeightField);

    /// <summary>Follows a transform from now on. Null keeps the look on the present point.</summary>
    public void LookAt(Transform? target, float weight) =>
        (TargetField, TargetPositionField, WeightField) = (target, target.OrNull()?.Position ?? TargetPositionField, weight);

    public void ClearLookTarget() => LookAt(null, 0);

    /// <summary>Puts a new look pivot between the eyes. False when the character has no head bone.</summary>
    public bool CreateLookPivot()
    {
        var created = LookPivots.Create(SceneObject);
        LookPivotField = created ?? LookPivotField;
        return created is not null;
    }

    protected sealed override void OnAuthoredValuesChanged() => NeckPivot = NeckPivotField;

    /// <summary>Enough whole steps to cover the frame. The excess isn't carried over, so short frames run ahead of real time.</summary>
    private protected static int CountSubSteps(float step)
    {
        var count = 0;
        for (var covered = 0f; covered < Time.DeltaTime && count < MaxSubSteps; covered += step)
        {
            count++;
        }

        return count;
    }

    /// <summary>Looks straight ahead. Without a target the camera becomes one, at weight 0.</summary>
    private protected void ResetLook()
    {
        NeckPivot = NeckPivotField;
        LookPivotField = Pivot;
        Point.Reset(Pivot, Tuning);
        if (!TargetField.IsAlive && (Camera.Main ?? Camera.All.FirstOrDefault()) is { } camera)
        {
            LookAt(camera.Transform, 0);
        }
    }

    /// <param name="alongTarget">Look the way the target faces, instead of at it.</param>
    private protected void UpdateTarget(bool alongTarget)
    {
        if (TargetField.OrNull() is { } target)
        {
            TargetPositionField = alongTarget ? Pivot.Position + target.Forward : target.Position;
        }

        if (!hasNeckPivot)
        {
            NeckPivotField = Pivot;
        }

        Point.Observe(TargetPositionField, Neck, Pivot.Position.Y, Tuning);
    }
}
