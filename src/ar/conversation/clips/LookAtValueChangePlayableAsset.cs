using Corv;

/// <summary>A clip that turns the character's gaze toward the camera, or away from it, over its length.</summary>
public sealed class LookAtValueChangePlayableAsset : ClipAsset
{
    [Authored] private bool _isLook;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new LookAtValueChangeBehabiour { LookAtController = owner.GetComponent<LookAtController_Generic>(), IsLook = _isLook };
}

/// <summary>One look clip in one player. It starts from whatever weight the gaze has, and does nothing without a controller.</summary>
public sealed class LookAtValueChangeBehabiour : ClipBehaviour
{
    private float _startValue;

    public LookAtController_Generic? LookAtController { get; init; }

    public bool IsLook { get; init; }

    public override void OnPlay(in ClipFrame frame) => _startValue = LookAtController?.TargettingWeight ?? 0;

    public override void OnProcess(in ClipFrame frame) =>
        LookAtController?.TargettingWeight = Maths.Lerp(_startValue, IsLook ? 1 : 0, (float)frame.Time / (float)frame.Duration);
}
