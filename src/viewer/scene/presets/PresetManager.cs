/*
 * Puts the viewer's light presets and camera presets behind one set of operations. The nested
 * classes forward each call to ResourceViewer, which holds the arrays; nothing is cached here, so
 * an index holds good only until the list changes. IsReady has to be true before presets are
 * counted, named or searched, because those methods read the array without a check.
 */
namespace Corv.Viewer;

/// <summary>One of the viewer's preset lists, as the preset menu sees it.</summary>
public abstract class PresetManager(ResourceViewer viewer)
{
    protected readonly ResourceViewer resourceViewer = viewer;

    public abstract bool IsReady();

    public abstract int GetPresetCount();

    public abstract string GetPresetName(int index);

    /// <summary>
    /// Goes together with ApplyDefaultPreset: a list that has a default overrides both, and
    /// otherwise applying the default does nothing.
    /// </summary>
    public virtual bool HasDefaultPreset() => false;

    public abstract void AddPreset(string name);

    public abstract void UpdatePreset(string name);

    /// <summary>
    /// Takes an index from 0 to the count less one. FindPresetIndex can return −1, which must be
    /// ruled out before it is passed on.
    /// </summary>
    public abstract void DeletePreset(int index);

    public abstract void ApplyPreset(int index);

    public virtual void ApplyDefaultPreset()
    {
    }

    /// <summary>−1 when no preset has exactly this name.</summary>
    public int FindPresetIndex(string name) =>
        Enumerable.Range(0, GetPresetCount()).FirstOrDefault(index => GetPresetName(index) == name, -1);

    public sealed class LightPresetManager(ResourceViewer viewer) : PresetManager(viewer)
    {
        /// <summary>
        /// The pattern also fails for a null viewer, so this can be asked at any time.
        /// </summary>
        public override bool IsReady() => resourceViewer is { IsAlive: true, lightPresets: not null };

        /// <summary>
        /// Read from the viewer on each call, since loading user data replaces the whole array.
        /// </summary>
        public override int GetPresetCount() => resourceViewer.lightPresets.Length;

        public override string GetPresetName(int index) => resourceViewer.lightPresets[index].Name;

        public override bool HasDefaultPreset() => true;

        public override void AddPreset(string name) => resourceViewer.AddLightPreset(name);

        public override void UpdatePreset(string name) => resourceViewer.UpdateLightPreset(name);

        public override void DeletePreset(int index) => resourceViewer.DeleteLightPreset(index);

        public override void ApplyPreset(int index) => resourceViewer.SetLightingPreset(index);

        /// <summary>
        /// The default comes from the viewer and not from the list, so it has no index and can't be
        /// updated or deleted here.
        /// </summary>
        public override void ApplyDefaultPreset() => resourceViewer.SetLightsToDefaults();
    }

    public sealed class CameraPresetManager(ResourceViewer viewer) : PresetManager(viewer)
    {
        /// <summary>
        /// Tests the camera list alone; the light presets may be ready when this one isn't, and the
        /// other way round.
        /// </summary>
        public override bool IsReady() => resourceViewer is { IsAlive: true, cameraPresets: not null };

        public override int GetPresetCount() => resourceViewer.cameraPresets.Length;

        public override string GetPresetName(int index) => resourceViewer.cameraPresets[index].Name;

        public override bool HasDefaultPreset() => true;

        public override void AddPreset(string name) => resourceViewer.AddCameraPreset(name);

        public override void UpdatePreset(string name) => resourceViewer.UpdateCameraPreset(name);

        public override void DeletePreset(int index) => resourceViewer.DeleteCameraPreset(index);

        public override void ApplyPreset(int index) => resourceViewer.SetCameraPreset(index);

        public override void ApplyDefaultPreset() => resourceViewer.ResetCameraToDefault();
    }
}
