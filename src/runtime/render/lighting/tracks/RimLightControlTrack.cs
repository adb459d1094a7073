namespace Corv.Timeline;

/// <summary>Sets the rim light while a clip is active. Clips don't blend, and the last values written stay.</summary>
public sealed class RimLightControlTrack : Track<ColorMultiplyParameter, RimLightControlAsset>;

/// <summary>A clip of a <see cref="RimLightControlTrack"/>.</summary>
public sealed class RimLightControlAsset : ClipAsset
{
    public Color color = Color.White;
    public float intensity = 1f;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new RimLightControlBehaviour(color, intensity);
}

internal sealed class RimLightControlBehaviour(Color color, float intensity) : ClipBehaviour
{
    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is ColorMultiplyParameter light)
        {
            light.color = color;
            light.intensity = intensity;
        }
    }
}
