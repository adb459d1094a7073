namespace Corv.Engine;

/// <summary>A sound on an <see cref="AudioTrack"/>.</summary>
public sealed class AudioClipAsset : ClipAsset
{
    [Authored] public AudioClip? Clip { get; set; }

    [Authored] public float Volume { get; set; } = 1;

    /// <summary>Whether it repeats in a longer timeline clip.</summary>
    [Authored] public bool Loop { get; set; }

    public override double Length => Clip?.Length ?? 0;
}
