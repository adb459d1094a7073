namespace Corv;

/// <summary>Named scene lightings for the viewers to switch between.</summary>
public sealed class SceneLightingPresets : DataAsset
{
    public SceneLighting[] presets = [];

    /// <summary>Everything that makes one environment.</summary>
    public sealed class SceneLighting
    {
        public string name = "";
        public Background background = new();
        public LightingPreset directLighting = new();
        public PBRSceneLighting.EnvironmentLighting indirectLighting;
        public CameraSettings? camera;
    }

    /// <summary>What is behind the characters: a sky, a template to place, and the name of a scene object to switch on.</summary>
    public sealed class Background
    {
        public Material? skybox;
        public Template? prefab;
        public string enableObjectName = "";
    }

    /// <summary>A camera pose that goes with an environment, applied only when enabled. Angles are in degrees.</summary>
    public sealed class CameraSettings
    {
        public bool enabled;
        public Vector3 position;
        public Vector3 eulerAngles;
        public float fieldOfView;
    }
}
