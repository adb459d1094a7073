using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>Reads the eyes from the animated helper bones, and blends toward the look at the target as far as the clip asks.</summary>
public class EyeLookAnimation(EyeLookBase owner, EyeLookAtTargetBase eyeLookAtTarget) : EyeLookBase.IEyeLookProvider
{
    /// <summary>The u offset per unit of a helper's local x. The v offset per unit of y is its negation.</summary>
    public const float HelperPositionScale = -150;

    /// <summary>The look-at weight per unit of the switch helper's local x.</summary>
    public const float TogglePositionScale = 100;

    private static readonly Vector2 UVPerUnit = new(HelperPositionScale, -HelperPositionScale);

    private readonly EyeHelperBones helpers = new(owner.SceneObject);
    private Vector4[] blendEyeOffsets = [];
    private Vector4[] blendEyeHighlightRotations = [];

    /// <summary>Gives the weight of the look at the target. Null restores <see cref="DefaultGetAutoLookAtBlend"/>.</summary>
    [AllowNull]
    public Func<float> AutoLookAtBlendFunction
    {
        get => field ??= DefaultGetAutoLookAtBlend;
        set;
    }

    /// <summary>An eye without a helper keeps its vectors.</summary>
    public static void ComputeAnimationEyeUVs(
        Vector4[] eyeOffsets, Vector4[] eyeHighlightRotations, Transform?[] eyeHelpers, Transform? center)
    {
        if (eyeOffsets.Length != eyeHelpers.Length)
        {
            return;
        }

        var (commonPosition, commonScale) = center.IsAlive ? (center.LocalPosition, center.LocalScale) : (Vector3.Zero, Vector3.One);
        for (var eye = 0; eye < eyeHelpers.Length; eye++)
        {
            if (eyeHelpers[eye].OrNull() is { } helper)
            {
                var scale = helper.LocalScale * commonScale;
                eyeOffsets[eye] = new Vector4((helper.LocalPosition + commonPosition).AsVector2() * UVPerUnit, 1 / scale.X, 1 / scale.Y);
                eyeHighlightRotations[eye].X = -helper.LocalEulerAngles.Z;
            }
        }
    }

    public float DefaultGetAutoLookAtBlend() =>
        helpers.TargetSwitch.IsAlive ? MathF.Min(MathF.Abs(helpers.TargetSwitch.LocalPosition.X) * TogglePositionScale, 1) : 0;

    public void ComputeUVs(EyeLookData? data, Vector4[] eyeOffsets, Vector4[] eyeHighlightRotations)
    {
        var lookAtBlend = Maths.Clamp01(AutoLookAtBlendFunction());
        ComputeAnimationEyeUVs(eyeOffsets, eyeHighlightRotations, helpers.Eyes, helpers.Center);
        if (blendEyeOffsets.Length != eyeOffsets.Length)
        {
            (blendEyeOffsets, blendEyeHighlightRotations) = ([.. eyeOffsets], [.. eyeHighlightRotations]);
        }

        // The blend buffers hold what was last shown, so the look's speed limit starts from there and not from the clip's pose.
        eyeLookAtTarget.ComputeUVs(data, blendEyeOffsets, blendEyeHighlightRotations);
        for (var eye = 0; eye < eyeOffsets.Length; eye++)
        {
            ref var offset = ref eyeOffsets[eye];
            offset = new Vector4(Vector2.Lerp(offset.AsVector2(), blendEyeOffsets[eye].AsVector2(), lookAtBlend), offset.Z, offset.W);
        }

        eyeOffsets.CopyTo(blendEyeOffsets, 0);
        eyeHighlightRotations.CopyTo(blendEyeHighlightRotations, 0);
    }

    /// <summary>Poses the helpers so that they read back as this offset, for both eyes, and this look-at weight.</summary>
    /// <exception cref="InvalidOperationException">The character lacks one of the four helper bones.</exception>
    public void SetLookToAnimationHelpers(Vector2 newLookOffset, float autoLookWeight)
    {
        if (helpers is not { Eyes: [{ } left, { } right], Center: { } center, TargetSwitch: { } targetSwitch })
        {
            throw new InvalidOperationException($"{owner} lacks an eye helper bone.");
        }

        left.LocalPosition = right.LocalPosition = Vector3.Zero;
        center.LocalPosition = new Vector3(newLookOffset / UVPerUnit, 0);
        targetSwitch.LocalPosition = new Vector3(autoLookWeight / TogglePositionScale, 0, 0);
    }
}
