namespace Corv.Viewer;

/// <summary>One of the viewer's preset lists, as the preset menu sees it.</summary>
public abstract class PresetManager(ResourceViewer resourceViewer)
{
    protected ResourceViewer Viewer { get; } = resourceViewer;

    public abstract bool IsReady();

    public abstract int GetPresetCount();

    public abstract string GetPresetName(int index);

    public virtual bool HasDefaultPreset() => false;

    public abstract void AddPreset(string name);

    public abstract void UpdatePreset(string name);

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
        public override bool IsReady() => Viewer is { IsAlive: true, lightPresets: not null };

        public override int GetPresetCount() => Viewer.lightPresets.Length;

        public override string GetPresetName(int index) => Viewer.lightPresets[index].Name;

        public override bool HasDefaultPreset() => true;

        public override void AddPreset(string name) => Viewer.AddLightPreset(name);

        public override void UpdatePreset(string name) => Viewer.UpdateLightPreset(name);

        public override void DeletePreset(int index) => Viewer.DeleteLightPreset(index);

        public override void ApplyPreset(int index) => Viewer.SetLightingPreset(index);

        public override void ApplyDefaultPreset() => Viewer.SetLightsToDefaults();
    }

    public sealed class CameraPresetManager(ResourceViewer viewer) : PresetManager(viewer)
    {
        public override bool IsReady() => Viewer is { IsAlive: true, cameraPresets: not null };

        public override int GetPresetCount() => Viewer.cameraPresets.Length;

        public override string GetPresetName(int index) => Viewer.cameraPresets[index].Name;

        public override bool HasDefaultPreset() => true;

        public override void AddPreset(string name) => Viewer.AddCameraPreset(name);

        public override void UpdatePreset(string name) => Viewer.UpdateCameraPreset(name);

        public override void DeletePreset(int index) => Viewer.DeleteCameraPreset(index);

        public override void ApplyPreset(int index) => Viewer.SetCameraPreset(index);

        public override void ApplyDefaultPreset() => Viewer.ResetCameraToDefault();
    }
}
