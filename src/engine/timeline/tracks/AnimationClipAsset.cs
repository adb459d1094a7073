namespace Corv.Engine;

/// <summary>An animation on an <see cref="AnimationTrack"/>.</summary>
public sealed class AnimationClipAsset : ClipAsset
{
    [Authored] public AnimationClip? Clip { get; set; }

    /// <summary>Whether it repeats in a longer timeline clip; otherwise it holds its last pose.</summary>
    [Authored] public bool Loop { get; set; }

    /// <summary>Whether keys on the animator's own object move it from where it stands, rather than to where they say.</summary>
    [Authored] public bool RemoveStartOffset { get; set; } = true;

    public override double Length => Clip?.Length ?? 0;
}
