namespace Corv;

/// <summary>A light that publishes itself, with its own colour or that of an engine light on its object.</summary>
public abstract class PBRLight : Component
{
    public bool useLightComponent = true;
    public Color color = Color.White;
    public float intensity = 1f;

    private Light? lightComponent;

    /// <summary>The engine light whose values replace the component's own, if there is one to use.</summary>
    private protected Light? SourceLight => useLightComponent ? lightComponent = lightComponent.OrNull() ?? GetComponent<Light>() : null;

    /// <summary>Colour times intensity, on all four channels.</summary>
    public Color GetActualColor() => SourceLight is { } light ? light.Color * light.Intensity : color * intensity;
}
