/*
 * Captures the scene's lights and main camera as named presets, and applies, overwrites or removes
 * them. Adding appends a fresh capture, while updating copies one into the stored preset. Adding
 * and deleting assign a new array, so a reference to the old one doesn't see the change. Nothing
 * here calls SetUserDataDirty.
 */
namespace Corv.Viewer;

public sealed partial class ResourceViewer
{
    public LightingPreset GetCurrentLightSettings(string inName) => new(inName, lights);

    public void AddLightPreset(string inName) => lightPresets = [.. lightPresets, GetCurrentLightSettings(inName)];

    /// <summary>
    /// Overwrites the first preset of that name in place; without a match, nothing is captured or
    /// changed.
    /// </summary>
    public void UpdateLightPreset(string inName) =>
        Array.Find(lightPresets, preset => preset.Name == inName)?.CopySettings(GetCurrentLightSettings(inName));

    public void DeleteLightPreset(int inIndex) => lightPresets = Without(lightPresets, inIndex);

    /// <summary>
    /// An index out of range gives null, which the other overload ignores.
    /// </summary>
    public void SetLightingPreset(int inIndex) => SetLightingPreset(lightPresets.ElementAtOrDefault(inIndex));

    public void SetLightingPreset(LightingPreset? inPreset) => inPreset?.ApplyToLights(lights);

    public void SetLightsToDefaults() => LightingPreset.ApplyToLights(defaultLightSettings, lights);

    /// <summary>
    /// Replaces only the stored defaults; the lights keep their state until SetLightsToDefaults.
    /// </summary>
    public void ResetDefaultLights() => defaultLightSettings = LightingPreset.GetDefaultLightSettings();

    /// <summary>None in a scene without a camera.</summary>
    public CameraPreset? GetCurrentCameraSettings(string inName) =>
        GetMainCamera() is { } camera ? CameraPreset.CreateFromCamera(inName, camera, cameraController) : null;

    public void AddCameraPreset(string inName)
    {
        if (GetCurrentCameraSettings(inName) is { } current)
        {
            cameraPresets = [.. cameraPresets, current];
        }
    }

    public void UpdateCameraPreset(string presetName)
    {
        if (GetCurrentCameraSettings(presetName) is { } current)
        {
            Array.Find(cameraPresets, preset => preset.Name == presetName)?.CopySettings(current);
        }
    }

    public void DeleteCameraPreset(int inIndex) => cameraPresets = Without(cameraPresets, inIndex);

    public void SetCameraPreset(int inIndex) => SetCameraPreset(cameraPresets.ElementAtOrDefault(inIndex));

    public void SetCameraPreset(CameraPreset? inPreset)
    {
        if (GetMainCamera() is { } camera)
        {
            inPreset?.ApplyToCamera(camera, cameraController);
        }
    }

    /// <summary>
    /// Later presets move down: removing 1 from A, B, C leaves C at 1. An index out of range
    /// removes nothing.
    /// </summary>
    private static T[] Without<T>(T[] presets, int unwanted) => [.. presets.Where((_, index) => index != unwanted)];
}
