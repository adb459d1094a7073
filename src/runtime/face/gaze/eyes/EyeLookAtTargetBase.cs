namespace Corv;

/// <summary>Slides both eyes toward a direction, within the speed and the range that their <see cref="EyeLookData"/> allows.</summary>
public abstract class EyeLookAtTargetBase(EyeLookBase owner) : EyeLookBase.IEyeLookProvider
{
    private const float NearestTarget = 1e-4f;
    private const float SmallestStep = 1e-5f;

    /// <summary>The offset that both eyes head for, before any limit. Zero when the target is out of reach.</summary>
    public abstract Vector2 ComputeTargetUVs(EyeLookData data);

    public void ComputeUVs(EyeLookData? data, Vector4[] eyeOffsets, Vector4[] eyeHighlightRotations)
    {
        data = owner.Require(data);
        var target = ComputeTargetUVs(data);
        var (leftScale, rightScale) = owner.Settings.OverrideScales;
        EyeLookBase.BuildLookAtTargetUVs(
            Approach(eyeOffsets[0].AsVector2(), target, EyeLookBase.EyeSide.Left, data),
            Approach(eyeOffsets[1].AsVector2(), target, EyeLookBase.EyeSide.Right, data),
            leftScale, rightScale, eyeOffsets, eyeHighlightRotations);
    }

    /// <param name="toTarget">From the eyes to what they look at, in world space.</param>
    /// <param name="pivot">Its axes are those of the face.</param>
    /// <param name="data">Scales the direction into UVs.</param>
    protected Vector2 DirectionToUVs(Vector3 toTarget, Transform pivot, EyeLookData data)
    {
        var settings = owner.Settings;
        var distance = toTarget.Length();
        if (distance < NearestTarget || distance > settings.TargetRange)
        {
            return Vector2.Zero;
        }

        var local = pivot.InverseTransformDirection(toTarget / distance);
        return local.Z < settings.TargetAngleDot ? Vector2.Zero : new Vector2(local.X * data.sidePivotScale, local.Y * data.upPivotScale);
    }

    private static Vector2 Approach(Vector2 current, Vector2 target, EyeLookBase.EyeSide side, EyeLookData data)
    {
        var step = data.maxUVPerSecond * Time.DeltaTime;
        var goal = target + data.RestOf(side);
        var distance = Vector2.Distance(current, goal);
        if (step >= SmallestStep && distance >= SmallestStep)
        {
            current = distance < step ? goal : Vector2.Lerp(current, goal, step / distance);
        }

        return data.Limit(current, side);
    }
}
