namespace Corv;

/// <summary>Restarts the springs from the animated pose in every frame that one of its clips is active.</summary>
public sealed class ResetSpringBonesToAnimationTrack : Track<SpringManager, ResetSpringBonesToAnimationAsset>;

public sealed class ResetSpringBonesToAnimationAsset : ClipAsset
{
    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new ResetSpringBonesToAnimationBehaviour();
}

/// <summary>Asks for the reset anew in every frame of its clip.</summary>
public sealed class ResetSpringBonesToAnimationBehaviour : ClipBehaviour
{
    public override void OnProcess(in ClipFrame frame) => (frame.Binding as SpringManager)?.ResetToAnimationThisFrame();
}
