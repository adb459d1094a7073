namespace Corv;

/// <summary>Whole numbers that step from key to key.</summary>
public sealed class AnimationChannelInt(params KeyFrame<int>[] keys) : AnimationChannel<int>(keys);
