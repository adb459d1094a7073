namespace Corv;

/// <summary>Waits until a running <see cref="InterpolatePosition"/> ends or reaches the given normalised time.</summary>
public sealed class WaitForInterpolatePositionAction(InterpolatePosition interpolator, float normalizedWaitTime = 1) : GameAction
{
    private bool isWaiting;

    public override void Activate() => isWaiting = true;

    public override bool Update() => isWaiting && interpolator.IsInterpolating && interpolator.NormalizedTime < normalizedWaitTime;

    public override void Kill() => isWaiting = false;
}
