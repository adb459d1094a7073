namespace Corv;

/// <summary>The authored values that both eye components have, each under names of its own.</summary>
internal readonly record struct EyeLookSettings(
    EyeLookData? Data,
    EyeLookBase.EyeLookMode Mode,
    float TargetRange,
    float TargetAngleDot,
    (Vector2 Left, Vector2 Right) OverrideUVs,
    (Vector2 Left, Vector2 Right) OverrideScales);
