/*
 * Writes one light's direction and colour each frame into globals whose names end in lightNumber,
 * so two lights with the same number overwrite each other.
 */
namespace Corv;

/// <summary>Publishes a numbered directional light for the deferred surfaces.</summary>
public sealed class PBRDirectLight : PBRLight
{
    public int lightNumber = 1;

    private readonly NumberedProperty directionProperty = new("_LightDir");
    private readonly NumberedProperty colorProperty = new("_LightColor");

    protected override void OnUpdate()
    {
        ShaderGlobals.SetVector(directionProperty.For(lightNumber), LightVectors.Toward(Transform));
        ShaderGlobals.SetColor(colorProperty.For(lightNumber), GetActualColor());
    }

    /// <summary>
    /// Globals keep their last value, so without the black a disabled light would go on shining.
    /// </summary>
    protected override void OnDisable() => ShaderGlobals.SetColor(colorProperty.For(lightNumber), Color.Black);
}
