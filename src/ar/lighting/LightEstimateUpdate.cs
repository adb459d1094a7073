/// <summary>Makes the light on its object, and the scene's ambient light, follow the room.</summary>
public sealed class LightEstimateUpdate : Component
{
    [Authored] private CameraManager? _arCameraManager;
    [Authored] private bool _useColorCorrection = true;
    [Authored] private bool _useAvarageColorTemperature = true;
    [Authored] private bool _useAvarageIntensity = true;
    [Authored] private bool _useMainLightDirection = true;
    [Authored] private bool _useMainLightColor = true;
    [Authored] private bool _useMainLightIntensity = true;

    private Light? _light;
    /// <summary>
    /// The manager that OnFrame was added to. It is kept apart from the authored field so that
    /// OnDisable unsubscribes from the same one, even if the property was set in between.
    /// </summary>
    private CameraManager? subscribedManager;

    /// <summary>A new manager is listened to from the next time the component is enabled.</summary>
    public CameraManager? ArCameraManager
    {
        get => _arCameraManager;
        set => _arCameraManager = value;
    }

    protected override void OnStart() => _light = GetComponent<Light>();

    protected override void OnEnable()
    {
        subscribedManager = _arCameraManager;
        subscribedManager?.FrameReceived += OnFrame;
    }

    protected override void OnDisable() => subscribedManager?.FrameReceived -= OnFrame;

    private void OnFrame(LightEstimate estimate)
    {
        // The light is looked up in OnStart, so an estimate that arrives before then, or on an
        // object without a light, is dropped.
        if (_light.IsAlive)
        {
            // In this order the main light wins over the averages when a frame has both.
            ApplyAverages(_light!, estimate);
            ApplyMainLight(_light!, estimate);
        }
    }

    /// <summary>
    /// Each value is applied only if its switch is on and the frame carries it; otherwise the last
    /// one stays.
    /// </summary>
    private void ApplyAverages(Light light, in LightEstimate estimate)
    {
        if (_useAvarageIntensity && estimate.AverageBrightness is { } brightness)
        {
            // Ambient light gets the average only. With a brightness of 0.6 and a main light
            // intensity of 1.2, ambient ends at 0.6 and this light at 1.2.
            light.Intensity = Ambient.Intensity = brightness;
        }

        if (_useAvarageColorTemperature && estimate.AverageColorTemperature is { } kelvin)
        {
            light.ColorTemperature = kelvin;
            Ambient.Color = Light.ColorOfTemperature(kelvin);
        }

        if (_useColorCorrection && estimate.ColorCorrection is { } correction)
        {
            // Ambient colour is left alone here: it follows the colour temperature only.
            light.Color = correction;
        }
    }

    private void ApplyMainLight(Light light, in LightEstimate estimate)
    {
        if (_useMainLightDirection && estimate.MainLightDirection is { } direction)
        {
            // Turns the light's forward axis to point along the estimated direction.
            light.Transform.Rotation = Quaternion.LookRotation(direction);
        }

        if (_useMainLightColor && estimate.MainLightColor is { } color)
        {
            light.Color = color;
        }

        if (_useMainLightIntensity && estimate.MainLightIntensity is { } intensity)
        {
            light.Intensity = intensity;
        }
    }
}
