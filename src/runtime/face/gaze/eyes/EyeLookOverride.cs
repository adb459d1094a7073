namespace Corv;

/// <summary>Shows the owner's override offsets and scales as they are, without easing or limits.</summary>
public class EyeLookOverride(EyeLookBase owner) : EyeLookBase.IEyeLookProvider
{
    public void ComputeUVs(EyeLookData? data, Vector4[] eyeOffsets, Vector4[] eyeHighlightRotations)
    {
        var settings = owner.Settings;
        var (uvs, scales) = (settings.OverrideUVs, settings.OverrideScales);
        EyeLookBase.BuildLookAtTargetUVs(uvs.Left, uvs.Right, scales.Left, scales.Right, eyeOffsets, eyeHighlightRotations);
    }
}
