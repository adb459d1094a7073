namespace Corv;

/// <summary>Aims a humanoid's eyes straight at the target point.</summary>
public sealed class EyeLookAtTarget(EyeLookNew eyes) : EyeLookAtTargetBase(eyes)
{
    private readonly EyeLookNew owner = eyes;

    public override Vector2 ComputeTargetUVs(EyeLookData data)
    {
        var pivot = owner.selfEyePivot.OrNull() ?? owner.Transform;
        return DirectionToUVs(owner.lookAtTargetPosition - pivot.Position, pivot, data);
    }
}
