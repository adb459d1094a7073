namespace Corv;

/// <summary>Gives every humanoid character in the scene the same look target, once, at start.</summary>
public sealed class SetAllLookAtTargets : Component
{
    public Transform? target;
    public LookAtController.LookMode lookMode = LookAtController.LookMode.Direction;

    /// <summary>Reaches only the characters whose controller has started.</summary>
    public EyeLookNew.EyeLookMode eyeLookMode;

    public void ApplyLookAtTargets()
    {
        if (!target.IsAlive)
        {
            return;
        }

        foreach (var controller in GameObjectUtil.FindComponentsOfType<LookAtController>())
        {
            controller.LookAt(target, 1);
            controller.lookMode = lookMode;
            controller.EyeLookController?.mode = eyeLookMode;
        }
    }

    protected override void OnStart() => ApplyLookAtTargets();
}
