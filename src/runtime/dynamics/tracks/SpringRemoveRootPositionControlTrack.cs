namespace Corv;

/// <summary>Keeps the springs from feeling the character's travel while one of its clips is active.</summary>
public sealed class SpringRemoveRootPositionControlTrack : Track<SpringManager, SpringRemoveRootPositionControlAsset>;

public sealed class SpringRemoveRootPositionControlAsset : ClipAsset
{
    /// <summary>Hide only the vertical travel, as of a jump or a lift.</summary>
    public bool removeYAxisOnly;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new SpringRemoveRootPositionControlBehaviour { removeYAxisOnly = removeYAxisOnly };
}

/// <summary>Asks for the removal anew in every frame of its clip.</summary>
public sealed class SpringRemoveRootPositionControlBehaviour : ClipBehaviour
{
    public bool removeYAxisOnly;

    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is not SpringManager manager)
        {
            return;
        }

        if (removeYAxisOnly)
        {
            manager.RemoveRootPositionYMovementOneFrame = true;
        }
        else
        {
            manager.RemoveRootPositionMovementOneFrame = true;
        }
    }
}
