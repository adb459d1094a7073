namespace Corv;

/// <summary>Eases a transform between two world positions, with an <see cref="Interpolator"/> that it adds to the same object.</summary>
public sealed class InterpolatePosition(Transform inOwner)
{
    private readonly Transform owner = inOwner;
    private readonly Interpolator interpolator = inOwner.SceneObject.AddComponent<Interpolator>();
    private Vector3 startPosition;
    private Vector3 endPosition;

    public bool IsInterpolating => interpolator.IsInterpolating;

    public float NormalizedTime => interpolator.NormalizedTime;

    public float CurrentValue => interpolator.CurrentValue;

    public float TimeScale
    {
        get => interpolator.timeScale;
        set => interpolator.timeScale = value;
    }

    public void InterpolateTo(Vector3 inEndPosition, float inTransitionTime, Func<float, float>? inCurveFunction = null) =>
        InterpolateTo(owner.Position, inEndPosition, inTransitionTime, inCurveFunction);

    public void InterpolateTo(
        Vector3 inStartPosition, Vector3 inEndPosition, float inTransitionTime, Func<float, float>? inCurveFunction = null)
    {
        startPosition = inStartPosition;
        endPosition = inEndPosition;
        interpolator.Interpolate(inTransitionTime, inCurveFunction, MoveOwner);
    }

    public void StopInterpolating(bool inJumpToTarget) => interpolator.StopInterpolating(inJumpToTarget);

    private void MoveOwner(float value) => owner.Position = Vector3.Lerp(startPosition, endPosition, Maths.Clamp01(value));
}
