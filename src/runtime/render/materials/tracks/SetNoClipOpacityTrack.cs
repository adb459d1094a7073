namespace Corv.Timeline;

/// <summary>Sets a <see cref="SetNoClipOpacity"/> to the weighted sum of its clips, which is 0 while none is active.</summary>
public sealed class SetNoClipOpacityTrack : Track<SetNoClipOpacity, SetNoClipOpacityAsset>
{
    protected override TrackMixer CreateMixer() => new SetNoClipOpacityMixerBehaviour();
}

/// <summary>A clip of a <see cref="SetNoClipOpacityTrack"/>.</summary>
public sealed class SetNoClipOpacityAsset : ClipAsset
{
    public SetNoClipOpacityBehaviour template = new();

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new SetNoClipOpacityBehaviour { opacity = template.opacity };
}

/// <summary>The opacity of one clip, from 0 to 1.</summary>
public sealed class SetNoClipOpacityBehaviour : ClipBehaviour
{
    public float opacity;
}

/// <summary>Writes the mix to the bound component.</summary>
public sealed class SetNoClipOpacityMixerBehaviour : TrackMixer
{
    public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs) =>
        (binding as SetNoClipOpacity)?.opacity = WeightedClips.Sum<SetNoClipOpacityBehaviour>(inputs, clip => clip.opacity);
}
