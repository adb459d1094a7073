/*
 * Copies three public fields into the assigned PBRSceneLighting on each update, so a value that
 * other code writes there lasts only until the next one.
 */
using Corv;

/// <summary>Carries environment-lighting values that are authored or animated on a character into the scene.</summary>
public sealed class PBRSceneLightingController : Component
{
    public float _intensity = 1;
    public float _environmentIntensity = 1;
    public Color _skyColor;

    [Authored] private PBRSceneLighting? _pbrSceneLighting;

    /// <summary>
    /// A new target receives the values from the next update on; null stops the copying.
    /// </summary>
    public PBRSceneLighting? PBRSceneLighting
    {
        get => _pbrSceneLighting;
        set => _pbrSceneLighting = value;
    }

    protected override void OnUpdate()
    {
        if (_pbrSceneLighting is { IsAlive: true } target)
        {
            target.intensity = _intensity;
            target.environment.intensity = _environmentIntensity;
            target.environment.skyColor = _skyColor;
        }
    }
}
