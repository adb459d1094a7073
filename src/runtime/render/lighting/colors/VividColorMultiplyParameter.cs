namespace Corv;

/// <summary>
/// Publishes a light colour as the vivid-light blend mode: a scale and an offset for the shaded value, and a scale for after its clamp.
/// A grey of two thirds changes nothing. By default it is the specular light.
/// </summary>
public sealed class VividColorMultiplyParameter : Component, IColorSource
{
    public const float DefaultVividLightIntensity = 0.25f;

    // The blend divides by the channel's distance from 0 or from 1.
    private const float MinChannel = 0.00039215686f;
    private const float MaxChannel = 0.9996078f;

    /// <summary>The strength of the whole effect, from 0 to 1. This is not what <see cref="GetIntensity"/> reads.</summary>
    public float intensity = 1f;
    public Color color = GetDefaultColor();
    public float vividLightIntensity = DefaultVividLightIntensity;
    public string scaleProperty = "_LightColorScale";
    public string offsetProperty = "_LightColorOffset";
    public string postClampScaleProperty = "_LightColorPostClampScale";
    public string blendProperty = "_SpecularLightBlend";

    private PropertyIds? propertyIds;

    public static Color GetDefaultColor() => new(0.66667f, 0.66667f, 0.66667f, 0f);

    public Color GetColor() => color;

    public float GetIntensity() => vividLightIntensity;

    /// <summary>Publishes at once, even before start.</summary>
    public void SetColor(Color newColor)
    {
        color = newColor;
        UpdateColor();
    }

    public void SetIntensity(float newIntensity) => vividLightIntensity = newIntensity;

    public void ResetColor() => color = GetDefaultColor();

    public void ResetVividLightIntensity() => vividLightIntensity = DefaultVividLightIntensity;

    public void UpdateColor()
    {
        var ids = propertyIds ??= ResolveIds();
        var (scale, offset) = ScaleAndOffset.Of(color);
        var postClampScale = new Vector3(1f - color.A) + (color.ToVector().AsVector3() * color.A * (1f - vividLightIntensity));
        ShaderGlobals.SetVector(ids.Scale, scale);
        ShaderGlobals.SetVector(ids.Offset, offset);
        ShaderGlobals.SetVector(ids.PostClampScale, new Vector4(postClampScale, color.A * vividLightIntensity));
        ShaderGlobals.SetFloat(ids.Blend, intensity);
    }

    protected override void OnStart() => propertyIds = ResolveIds();

    protected override void OnLateUpdate() => UpdateColor();

    private PropertyIds ResolveIds() => new(scaleProperty, offsetProperty, postClampScaleProperty, blendProperty);

    private readonly record struct PropertyIds(PropertyId Scale, PropertyId Offset, PropertyId PostClampScale, PropertyId Blend);

    private readonly record struct ScaleAndOffset(Vector4 Scale, Vector4 Offset)
    {
        public static ScaleAndOffset Of(Color color)
        {
            var channels = color.ToVector();
            Vector4 scale = default, offset = default;
            for (var index = 0; index < 3; index++)
            {
                var channel = Maths.Clamp(channels[index], MinChannel, MaxChannel);
                var burns = channel < 0.5f;
                var gain = 1f / (burns ? 2f * channel : 2f - (2f * channel));
                scale[index] = channels[index] * gain;
                offset[index] = burns ? 1f - gain : 0f;
            }

            return new ScaleAndOffset(scale, offset);
        }
    }
}
