namespace Corv;

/// <summary>Moves and turns its own object to a world pose, in fixed steps of 1/120 s.</summary>
public sealed class InterpolateTransform : Component
{
    private readonly SteppedUpdater steppedUpdater = new();
    private readonly Action<float> step;
    private Vector3 targetPosition;
    private Quaternion targetRotation;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private float inverseTransitionTime;
    private float transitionTimeRemaining;
    private Func<float, float>? curveFunction = Interpolator.AccelerateInOutCurve;

    public InterpolateTransform() => step = SteppedUpdate;

    public bool IsInterpolating => transitionTimeRemaining > 0;

    public float NormalizedTime => 1 - (transitionTimeRemaining * inverseTransitionTime);

    public float DeltaTime => Time.DeltaTime;

    public void InterpolateTo(Vector3 inTargetPosition, Quaternion inTargetRotation, float inTransitionTime) =>
        InterpolateTo(inTargetPosition, inTargetRotation, inTransitionTime, Interpolator.AccelerateInOutCurve);

    /// <summary>Starts from the current pose. A null curve is linear, and a time of 0 or less jumps.</summary>
    public void InterpolateTo(
        Vector3 inTargetPosition, Quaternion inTargetRotation, float inTransitionTime, Func<float, float>? inCurveFunction)
    {
        curveFunction = inCurveFunction;
        ResetInterpolateTarget(inTargetPosition, inTargetRotation);
        if (inTransitionTime <= 0)
        {
            Arrive();
            return;
        }
        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
        inverseTransitionTime = 1 / inTransitionTime;
        transitionTimeRemaining = inTransitionTime;
    }

    /// <summary>Changes where the move ends without restarting it.</summary>
    public void ResetInterpolateTarget(Vector3 inTargetPosition, Quaternion inTargetRotation)
    {
        targetPosition = inTargetPosition;
        targetRotation = inTargetRotation;
    }

    public void StopInterpolating(bool inJumpToTarget)
    {
        if (inJumpToTarget && IsInterpolating)
        {
            Arrive();
        }
        transitionTimeRemaining = 0;
    }

    public void SteppedUpdate(float inDeltaTime)
    {
        if (!IsInterpolating)
        {
            return;
        }
        transitionTimeRemaining -= inDeltaTime;
        if (!IsInterpolating)
        {
            Arrive();
            return;
        }
        var blend = Maths.Clamp01(curveFunction?.Invoke(NormalizedTime) ?? NormalizedTime);
        Transform.Rotation = Quaternion.SlerpClamped(startRotation, targetRotation, blend);
        Transform.Position = Vector3.Lerp(startPosition, targetPosition, blend);
    }

    protected override void OnUpdate() => steppedUpdater.Update(step, DeltaTime);

    private void Arrive()
    {
        Transform.Rotation = targetRotation;
        Transform.Position = targetPosition;
        transitionTimeRemaining = 0;
    }
}
