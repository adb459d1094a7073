namespace Corv.Timeline;

/// <summary>Sets a <see cref="TextureBlender"/> to the weighted sum of its clips, which is 0 while none is active.</summary>
public sealed class TextureBlenderTrack : Track<TextureBlender, TextureBlenderAsset>
{
    protected override TrackMixer CreateMixer() => new TextureBlenderMixerBehaviour();
}

/// <summary>A clip of a <see cref="TextureBlenderTrack"/>.</summary>
public sealed class TextureBlenderAsset : ClipAsset
{
    public TextureBlenderBehaviour template = new();

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new TextureBlenderBehaviour { blend = template.blend };
}

/// <summary>The blend of one clip, from 0 to 1.</summary>
public sealed class TextureBlenderBehaviour : ClipBehaviour
{
    public float blend;
}

/// <summary>Writes the mix to the bound component.</summary>
public sealed class TextureBlenderMixerBehaviour : TrackMixer
{
    public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs) =>
        (binding as TextureBlender)?.blend = WeightedClips.Sum<TextureBlenderBehaviour>(inputs, clip => clip.blend);
}
