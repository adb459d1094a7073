namespace Corv.Timeline;

/// <summary>Sets the rim light while a clip is active. Clips don't blend, and the last values written stay.</summary>
public sealed class RimLightControlTrack : Track<ColorMultiplyParameter, RimLightControlAsset>;

/// <summary>A clip of a <see cref="RimLightControlTrack"/>.</summary>
public sealed class RimLightControlAsset : ClipAsset
{
    public Color color = Color.White;
    public float intensity = 1f;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new RimLightControlBehaviour { color = color, intensity = intensity };
}

/// <summary>Writes one clip's values to the bound rim light.</summary>
public sealed class RimLightControlBehaviour : ClipBehaviour
{
    public Color color = Color.White;
    public float intensity = 1f;

    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is ColorMultiplyParameter light)
        {
            light.color = color;
            light.intensity = intensity;
        }
    }
}
