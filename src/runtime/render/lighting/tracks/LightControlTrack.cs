namespace Corv.Timeline;

/// <summary>Sets an engine light while a clip is active. Clips don't blend, and the last values written stay.</summary>
public sealed class LightControlTrack : Track<Light, LightControlAsset>;

/// <summary>A clip of a <see cref="LightControlTrack"/>.</summary>
public sealed class LightControlAsset : ClipAsset
{
    public Color color = Color.White;
    public float intensity = 1f;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new LightControlBehaviour { color = color, intensity = intensity };
}

/// <summary>Writes one clip's values to the bound light.</summary>
public sealed class LightControlBehaviour : ClipBehaviour
{
    public Color color = Color.White;
    public float intensity = 1f;

    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is Light light)
        {
            light.Color = color;
            light.Intensity = intensity;
        }
    }
}
