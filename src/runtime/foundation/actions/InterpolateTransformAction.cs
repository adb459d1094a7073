namespace Corv;

/// <summary>Moves an object to a pose that is asked for anew every frame, so the target may move too.</summary>
public sealed class InterpolateTransformAction(
    InterpolateTransform interpolator,
    Func<InterpolateTransformAction.PositionRotationPair> getTargetOrientationFunction,
    float interpolationTime,
    Func<float, float>? curveFunction = null) : GameAction
{
    public override void Activate()
    {
        var target = getTargetOrientationFunction();
        interpolator.InterpolateTo(target.position, target.rotation, interpolationTime, curveFunction);
    }

    public override bool Update()
    {
        var target = getTargetOrientationFunction();
        interpolator.ResetInterpolateTarget(target.position, target.rotation);
        return interpolator.IsInterpolating;
    }

    public override void Kill() => interpolator.StopInterpolating(inJumpToTarget: true);

    /// <summary>A pose in world space.</summary>
    public readonly struct PositionRotationPair(Vector3 position, Quaternion rotation)
    {
        public readonly Vector3 position = position;
        public readonly Quaternion rotation = rotation;
    }
}
