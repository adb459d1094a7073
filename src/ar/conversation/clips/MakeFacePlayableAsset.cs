using Corv;

/// <summary>A clip that ramps the character's smile in or out over its length.</summary>
public sealed class MakeFacePlayableAsset : ClipAsset
{
    [Authored] private bool _isMakeFace;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new MakeFaceBehabiour
    {
        Target_M_Mth_B_Def = owner.Transform.Find("mesh_GRP/M_Mth_B_Def")?.GetComponent<SkinnedRenderer>(),
        IsMakeFace = _isMakeFace,
    };
}

/// <summary>One face clip in one player. The smile stays where the ramp left it.</summary>
public sealed class MakeFaceBehabiour : ClipBehaviour
{
    private const int SmileShape = 38;

    public SkinnedRenderer? Target_M_Mth_B_Def { get; init; }

    /// <summary>The ramp leaves the eyes alone, so nothing sets or reads this.</summary>
    public SkinnedRenderer? Target_M_Eye_B_Def { get; init; }

    public bool IsMakeFace { get; init; }

    public override void OnProcess(in ClipFrame frame)
    {
        if (Target_M_Mth_B_Def is not { IsAlive: true } mouth)
        {
            CustomDebugLog.LogWarning("Target_M_Mth_B_Def is missing or has no skinned renderer.");
            return;
        }

        var progress = Maths.Clamp01((float)frame.Time / (float)frame.Duration);
        mouth.SetBlendShapeWeight(SmileShape, (IsMakeFace ? progress : 1 - progress) * 100);
    }
}
