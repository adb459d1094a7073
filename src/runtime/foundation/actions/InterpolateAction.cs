namespace Corv;

/// <summary>Runs an interpolation. With a normalised wait time below 1 the next action overlaps its end.</summary>
public sealed class InterpolateAction(
    Interpolator interpolator,
    float interpolationTime,
    Func<float, float>? curveFunction = null,
    Action<float>? onUpdate = null,
    float normalizedWaitTime = 1) : GameAction
{
    public override void Activate() => interpolator.Interpolate(interpolationTime, curveFunction, onUpdate);

    public override bool Update() => interpolator.IsInterpolating && interpolator.NormalizedTime < normalizedWaitTime;

    public override void Kill() => interpolator.StopInterpolating(inJumpToTarget: false);
}
