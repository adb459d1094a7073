namespace Corv;

/// <summary>Publishes colour times intensity, linearised, in every late update. By default it is the rim light.</summary>
public sealed class ColorMultiplyParameter : Component, IColorSource
{
    public float intensity = 1f;
    public Color color = Color.White;

    /// <summary>Read once, at start.</summary>
    public string colorProperty = "_LightColor";

    private PropertyId? colorPropertyId;

    public Color GetColor() => color;

    public float GetIntensity() => intensity;

    public void SetColor(Color newColor) => color = newColor;

    public void SetIntensity(float newIntensity) => intensity = newIntensity;

    public void ResetColorToDefault() => color = Color.White;

    public void ApplyProperty() => ShaderGlobals.SetVector(colorPropertyId ??= colorProperty, (color * intensity).Linear.ToVector());

    protected override void OnStart() => colorPropertyId = colorProperty;

    protected override void OnLateUpdate() => ApplyProperty();
}
