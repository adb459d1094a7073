namespace Corv;

/// <summary>Publishes the colour times the intensity of its object's first colour source as a global colour.</summary>
public sealed class ColorSourceParameter : Component
{
    public string shaderParameter = "";

    private ColorSource colorSource = null!;
    private PropertyId shaderPropertyId;

    protected override void OnStart()
    {
        colorSource = new ColorSource(SceneObject);
        shaderPropertyId = shaderParameter;
    }

    protected override void OnUpdate() => ShaderGlobals.SetColor(shaderPropertyId, colorSource.GetColor() * colorSource.GetIntensity());
}
