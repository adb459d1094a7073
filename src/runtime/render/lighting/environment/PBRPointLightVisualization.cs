namespace Corv;

/// <summary>Gives the renderer on its object a point light's colour and size.</summary>
public sealed class PBRPointLightVisualization : Component
{
    private const float MinimumScale = 0.04f;

    public PBRPointLight? lightObject;
    public float scaleFactor = 1f;

    protected override void OnLateUpdate()
    {
        if (lightObject.IsAlive && TryGetComponent<Renderer>(out var marker))
        {
            marker.Material?.Color = lightObject.GetActualColor();
            Transform.LocalScale = new Vector3(MathF.Max(scaleFactor * lightObject.areaLightRadius, MinimumScale));
        }
    }
}
