namespace Corv;

/// <summary>The orientation, colour and intensity of a scene's light objects, by name.</summary>
public sealed class LightingPreset
{
    public string name;
    public LightInfo[] lights;

    public LightingPreset()
        : this("", Array.Empty<LightInfo>())
    {
    }

    /// <summary>Shares the given array.</summary>
    public LightingPreset(string name, LightInfo[]? lightInfos)
    {
        this.name = name;
        lights = lightInfos ?? [];
    }

    /// <summary>Captures the objects as they are now.</summary>
    public LightingPreset(string name, IEnumerable<SceneObject>? lightObjects)
        : this(name, lightObjects?.Select(Capture).ToArray())
    {
    }

    public string Name
    {
        get => name;
        set => name = value;
    }

    public static LightInfo[] GetDefaultLightSettings()
    {
        var neutral = VividColorMultiplyParameter.GetDefaultColor();
        const float vividIntensity = VividColorMultiplyParameter.DefaultVividLightIntensity;
        return
        [
            new("Key Light", new Vector3(16.8f, 15.5f, 0f), neutral, vividIntensity),
            new("Specular Light", Vector3.Zero, neutral, vividIntensity),
            new("Rim Light", new Vector3(33.7f, 136.4f, 0f), Color.White, 1f),
            new("Shadow Light", new Vector3(32f, 8f, 0f), Color.White, 1f),
        ];
    }

    /// <summary>Gives each object the first settings that bear exactly its name, and leaves the others alone.</summary>
    public static void ApplyToLights(IEnumerable<LightInfo>? lightInfos, IEnumerable<SceneObject>? lightObjects)
    {
        foreach (var lightObject in lightObjects ?? [])
        {
            if (lightObject.IsAlive && lightInfos?.FirstOrDefault(info => info.name == lightObject.Name) is { } settings)
            {
                lightObject.Transform.LocalEulerAngles = settings.eulerAngles;
                var source = new ColorSource(lightObject);
                source.SetColor(settings.color);
                source.SetIntensity(settings.intensity);
            }
        }
    }

    public void ApplyToLights(IEnumerable<SceneObject>? lightObjects) => ApplyToLights(lights, lightObjects);

    /// <summary>Compares the lights in order; the presets' names don't count.</summary>
    public bool AreSettingsEqual(LightingPreset? other) =>
        lights is not null && lights.Length == other?.lights?.Length
            && lights.Zip(other.lights).All(pair => pair.First.AreValuesEqual(pair.Second));

    /// <summary>Takes the other preset's lights, which the two then share. The name stays.</summary>
    public void CopySettings(LightingPreset other) => lights = [.. other.lights];

    private static LightInfo Capture(SceneObject lightObject)
    {
        var source = new ColorSource(lightObject);
        return new LightInfo(lightObject.Name, lightObject.Transform.LocalEulerAngles, source.GetColor(), source.GetIntensity());
    }

    /// <summary>The settings of one light object. The angles are local, in degrees.</summary>
    public sealed class LightInfo(string name, Vector3 eulerAngles, Color color, float intensity)
    {
        private const float SquaredTolerance = 9.9999994e-11f;

        public string name = name;
        public Vector3 eulerAngles = eulerAngles;
        public Color color = color;
        public float intensity = intensity;

        public LightInfo()
            : this("", Vector3.Zero, Color.White, 1f)
        {
        }

        public bool AreValuesEqual(LightInfo? other) =>
            other is not null
            && name == other.name
            && Vector3.DistanceSquared(eulerAngles, other.eulerAngles) < SquaredTolerance
            && Vector4.DistanceSquared(color.ToVector(), other.color.ToVector()) < SquaredTolerance
            && intensity == other.intensity;
    }
}
