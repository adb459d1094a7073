/*
 * Handles the light estimates that the camera manager raises while this component is enabled,
 * writing their colour and brightness into a ColorMultiplyParameter.
 */
using Corv;

/// <summary>Makes the rim light's colour and strength follow the room.</summary>
public sealed class LightColorEstimate : Component
{
    [Authored] private CameraManager? _arCameraManager;
    [Authored] private ColorMultiplyParameter? _colorMultiplyParameter;

    protected override void OnEnable() => _arCameraManager?.FrameReceived += OnFrame;

    protected override void OnDisable() => _arCameraManager?.FrameReceived -= OnFrame;

    private void OnFrame(LightEstimate estimate)
    {
        if (_colorMultiplyParameter is not { IsAlive: true } target)
        {
            return;
        }

        if (estimate.ColorCorrection is { } correction)
        {
            // Alpha is forced to 1, whatever the estimate carries.
            target.color = correction with { A = 1 };
        }

        // A frame without a brightness keeps the last intensity.
        target.intensity = estimate.AverageBrightness ?? target.intensity;
    }
}
