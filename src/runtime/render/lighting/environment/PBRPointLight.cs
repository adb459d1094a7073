namespace Corv;

/// <summary>
/// Publishes itself into a point-light slot. A <see cref="VeyraneShaderController"/> writes later in the frame, and wins.
/// </summary>
public sealed class PBRPointLight : PBRAreaLight
{
    public int lightNumber = 1;

    private readonly NumberedProperty positionProperty = new("_PointLightPos");
    private readonly NumberedProperty colorProperty = new("_PointLightColor");

    protected override void OnUpdate()
    {
        intensity = MathF.Max(intensity, 0f);
        areaLightRadius = MathF.Max(areaLightRadius, 0f);
        ShaderGlobals.SetVector(positionProperty.For(lightNumber), LightVectors.PositionAndRange(Transform.Position, ActualRange));
        ShaderGlobals.SetColor(colorProperty.For(lightNumber), GetActualColor().WithAlpha(areaLightRadius));
    }

    protected override void OnDisable() => ShaderGlobals.SetColor(colorProperty.For(lightNumber), Color.Clear);
}
