namespace Corv.Timeline;

/// <summary>Sets the specular light while a clip is active. Clips don't blend, and the last values written stay.</summary>
public sealed class SpecularLightControlTrack : Track<VividColorMultiplyParameter, SpecularLightControlAsset>;

/// <summary>A clip of a <see cref="SpecularLightControlTrack"/>.</summary>
public sealed class SpecularLightControlAsset : ClipAsset
{
    public Color color = VividColorMultiplyParameter.GetDefaultColor();
    public float vividLightIntensity = VividColorMultiplyParameter.DefaultVividLightIntensity;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) =>
        new SpecularLightControlBehaviour { color = color, vividLightIntensity = vividLightIntensity };
}

/// <summary>Writes one clip's values to the bound specular light.</summary>
public sealed class SpecularLightControlBehaviour : ClipBehaviour
{
    public Color color = VividColorMultiplyParameter.GetDefaultColor();
    public float vividLightIntensity = VividColorMultiplyParameter.DefaultVividLightIntensity;

    public override void OnProcess(in ClipFrame frame)
    {
        if (frame.Binding is VividColorMultiplyParameter light)
        {
            light.color = color;
            light.vividLightIntensity = vividLightIntensity;
        }
    }
}
