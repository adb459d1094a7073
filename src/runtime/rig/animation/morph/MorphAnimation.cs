namespace Corv;

/// <summary>A clip of blend-shape weights from 0 to 1, by renderer and target name.</summary>
public sealed class MorphAnimation : AnimationBase
{
    [NotAuthored]
    public MorphObjectWeightAnimation[] morphObjectAnimations = [];

    /// <summary>The curves of one renderer.</summary>
    public sealed class MorphObjectWeightAnimation(string name, params MorphTargetWeightAnimation[] targets)
    {
        public readonly string baseObjectName = name;
        public readonly MorphTargetWeightAnimation[] morphTargetAnimations = targets;
    }

    /// <summary>The curve of one blend shape.</summary>
    public sealed class MorphTargetWeightAnimation(string name, params AnimationFrameSet.FrameValuePair[] pairs) : AnimationFrameSet(pairs)
    {
        public readonly string targetName = name;
    }
}
