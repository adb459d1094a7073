namespace Corv;

/// <summary>Publishes an authored colour times its intensity as a global colour.</summary>
public sealed class ColorParameter : Component
{
    public float intensity = 1f;
    public Color color = Color.White;
    public string shaderParameter = "";

    private PropertyId colorPropertyId;

    protected override void OnStart() => colorPropertyId = shaderParameter;

    protected override void OnUpdate() => ShaderGlobals.SetColor(colorPropertyId, color * intensity);
}
