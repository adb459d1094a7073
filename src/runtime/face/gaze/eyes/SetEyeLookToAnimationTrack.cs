namespace Corv;

/// <summary>Its clips hand the bound eyes to the animation. They stay there after the clip.</summary>
public sealed class SetEyeLookToAnimationTrack : Track<EyeLookNew, SetEyeLookToAnimationAsset>;

/// <summary>A clip of <see cref="SetEyeLookToAnimationTrack"/>.</summary>
public sealed class SetEyeLookToAnimationAsset : ClipAsset
{
    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new SetEyeLookToAnimationBehaviour();
}

/// <summary>Holds the bound eyes in the animation mode while its clip plays.</summary>
public sealed class SetEyeLookToAnimationBehaviour : ClipBehaviour
{
    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is EyeLookNew eyeLook)
        {
            eyeLook.mode = EyeLookNew.EyeLookMode.Animation;
        }
    }
}
