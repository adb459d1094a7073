/// <summary>The clip whose start ends the experience.</summary>
public sealed class ShutDownExecutePlayableAsset : ClipAsset
{
    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new ShutDownExcecuteBehabiour { ShutDownDelegate = owner.GetComponent<ShutDownDelegate>() };
}

/// <summary>One shut-down clip in one player.</summary>
public sealed class ShutDownExcecuteBehabiour : ClipBehaviour
{
    public ShutDownDelegate? ShutDownDelegate { get; init; }

    public override void OnPlay(in ClipFrame frame) => ShutDownDelegate?.ShutDownReceiver();
}
