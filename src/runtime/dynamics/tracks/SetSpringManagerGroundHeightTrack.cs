namespace Corv;

/// <summary>Sets the ground plane of the job path. The values stay after the clip has ended.</summary>
public sealed class SetSpringManagerGroundHeightTrack : Track<SpringManager, SetSpringManagerGroundHeightAsset>;

public sealed class SetSpringManagerGroundHeightAsset : ClipAsset
{
    public bool enableGroundCollision = true;

    /// <summary>World height.</summary>
    public float groundHeight;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new SetSpringManagerGroundHeightBehaviour(enableGroundCollision, groundHeight);
}

internal sealed class SetSpringManagerGroundHeightBehaviour(bool enableGroundCollision, float groundHeight) : ClipBehaviour
{
    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is SpringManager manager)
        {
            manager.enableGroundCollision = enableGroundCollision;
            manager.groundHeight = groundHeight;
        }
    }
}
