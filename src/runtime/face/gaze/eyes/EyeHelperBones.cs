namespace Corv;

/// <summary>The bones through which clips animate the eyes. A character may lack any of them.</summary>
internal sealed class EyeHelperBones(SceneObject root)
{
    /// <summary>Left, then right.</summary>
    public Transform?[] Eyes { get; } =
        [GameObjectUtil.FindChildByName(root, "c_3_l_facelook"), GameObjectUtil.FindChildByName(root, "c_3_r_facelook")];

    /// <summary>Moves and scales both eyes.</summary>
    public Transform? Center { get; } = GameObjectUtil.FindChildByName(root, "c_3_c_facelook");

    /// <summary>Its local x says how far the eyes leave the animation for the target.</summary>
    public Transform? TargetSwitch { get; } = GameObjectUtil.FindChildByName(root, "c_3_c_facelooktargetswitch");
}
