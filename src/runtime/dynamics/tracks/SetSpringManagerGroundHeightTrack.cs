namespace Corv;

/// <summary>Sets the ground plane of the job path. The values stay after the clip has ended.</summary>
public sealed class SetSpringManagerGroundHeightTrack : Track<SpringManager, SetSpringManagerGroundHeightAsset>;

public sealed class SetSpringManagerGroundHeightAsset : ClipAsset
{
    public bool enableGroundCollision = true;

    /// <summary>World height.</summary>
    public float groundHeight;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new SetSpringManagerGroundHeightBehaviour { EnableGroundCollision = enableGroundCollision, GroundHeight = groundHeight };
}

/// <summary>Writes one clip's ground to the bound manager.</summary>
public sealed class SetSpringManagerGroundHeightBehaviour : ClipBehaviour
{
    public bool EnableGroundCollision { get; set; }

    public float GroundHeight { get; set; }

    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is SpringManager manager)
        {
            manager.enableGroundCollision = EnableGroundCollision;
            manager.groundHeight = GroundHeight;
        }
    }
}
