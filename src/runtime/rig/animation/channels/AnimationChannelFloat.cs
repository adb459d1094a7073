namespace Corv;

/// <summary>Keyed numbers.</summary>
public sealed class AnimationChannelFloat(params KeyFrame<float>[] keys) : InterpolatedChannel<float>(keys, Maths.Lerp);
