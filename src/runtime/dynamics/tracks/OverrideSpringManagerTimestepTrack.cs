namespace Corv;

/// <summary>Gives the springs a time step of the clip's choosing. A long one settles them at once, after a cut for example.</summary>
public sealed class OverrideSpringManagerTimestepTrack : Track<SpringManager, OverrideSpringManagerTimestepAsset>;

public sealed class OverrideSpringManagerTimestepAsset : ClipAsset
{
    /// <summary>Seconds.</summary>
    public float timestep = 2;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new OverrideSpringManagerTimestepBehaviour { timestep = timestep };
}

/// <summary>Asks for the time step anew in every frame of its clip.</summary>
public sealed class OverrideSpringManagerTimestepBehaviour : ClipBehaviour
{
    public float timestep = 2;

    public override void OnProcess(in ClipFrame frame) => (frame.Binding as SpringManager)?.OverrideTimestepThisFrame = timestep;
}
