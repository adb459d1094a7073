namespace Corv;

/// <summary>Collects the eye helper bones of the characters below an object, for an authoring tool to draw.</summary>
public sealed class EyeLookVisualizer : Component
{
    public Color gizmoColor = Color.Yellow;
    public float gizmoScale = 0.001f;

    /// <summary>Each of its direct children is one character.</summary>
    public Transform? charaParent;

    private readonly List<EyeLookRig> rigs = [];

    public IEnumerable<EyeLookRig> Rigs => rigs;

    /// <summary>Drops the rigs of destroyed characters and adds those of new ones.</summary>
    public void UpdateRigList()
    {
        rigs.RemoveAll(rig => !rig.charaRoot.IsAlive);
        foreach (var character in charaParent.OrNull()?.Children ?? [])
        {
            if (!rigs.Exists(rig => rig.charaRoot == character)
                && GameObjectUtil.FindChildByName(character.SceneObject, "H_3_LookGrp") is { } rigRoot)
            {
                var helpers = new EyeHelperBones(character.SceneObject);
                rigs.Add(new EyeLookRig(character, rigRoot, helpers.Center, helpers.Eyes[0], helpers.Eyes[1], helpers.TargetSwitch));
            }
        }
    }

    /// <summary>One character's helper bones; null for those it lacks.</summary>
    public sealed record EyeLookRig(
        Transform charaRoot, Transform rigRoot, Transform? centerEye, Transform? leftEye, Transform? rightEye, Transform? targetSwitch);
}
