namespace Corv;

/// <summary>Chooses up to four directional, point and spot lights and publishes them into the character shaders' numbered slots.</summary>
public sealed class VeyraneShaderController : Component
{
    public const int MaxActiveLightCount = 4;

    private static readonly PropertyId[] DirectionalLightDirectionIds = SlotIds("_DirectionalLightDir");
    private static readonly PropertyId[] DirectionalLightColorIds = SlotIds("_DirectionalLightColor");
    private static readonly PropertyId[] PointLightPositionIds = SlotIds("_PointLightPos");
    private static readonly PropertyId[] PointLightColorIds = SlotIds("_PointLightColor");
    private static readonly PropertyId[] SpotLightPositionIds = SlotIds("_SpotLightPos");
    private static readonly PropertyId[] SpotLightDirectionIds = SlotIds("_SpotLightDir");
    private static readonly PropertyId[] SpotLightColorIds = SlotIds("_SpotLightColor");
    private static readonly PropertyId MaxBrightnessId = "_CharaShaderMaxBrightness";
    private static readonly PropertyId GlobalLightingScaleId = "_CharaShaderGlobalLightingScale";

    public int cullingMask = -1;
    public float charaShaderMaxBrightness = 10f;

    /// <summary>Scales all lighting, direct and indirect, in the shaders.</summary>
    public float globalLightingScale = 1f;
    public float globalDirectLightingScale = 1f;
    public float directionalLightScale = 1f;
    public float pointLightScale = 1f;
    public float spotLightScale = 1f;

    /// <summary>While off, the three active arrays are the owner's to fill, and their lights count even when switched off.</summary>
    public bool autoDirectLights = true;
    public Light?[] activeDirectionalLights = [];
    public Light?[] activePointLights = [];
    public Light?[] activeSpotLights = [];

    private List<Light> directionalLights = [];
    private List<Light> pointLights = [];
    private List<Light> spotLights = [];

    /// <summary>Fills <paramref name="activeLights"/> with the first usable lights, and empties the rest of it.</summary>
    public static void FindActiveLights(List<Light> sourceLights, Light?[] activeLights, int cullingMask)
    {
        Array.Clear(activeLights);
        var count = 0;
        foreach (var light in sourceLights)
        {
            if (count < activeLights.Length && light.IsAlive && light.IsActiveAndEnabled && (light.CullingMask & cullingMask) != 0)
            {
                activeLights[count++] = light;
            }
        }
    }

    /// <summary>Runs at start. A light that is made or activated later is not chosen until this is called again.</summary>
    public void FindSceneLights()
    {
        var lights = Scene.FindComponents<Light>();
        directionalLights = [.. lights.Where(light => light.Kind == LightKind.Directional)];
        pointLights = [.. lights.Where(light => light.Kind == LightKind.Point)];
        spotLights = [.. lights.Where(light => light.Kind == LightKind.Spot)];
    }

    /// <summary>For lights that were authored in physical units.</summary>
    public void SetGlobalDirectLightingScaleToPi() => globalDirectLightingScale = MathF.PI;

    public void ApplyDirectionalLights()
    {
        for (var slot = 0; slot < MaxActiveLightCount; slot++)
        {
            var light = LightIn(activeDirectionalLights, slot);
            ShaderGlobals.SetVector(
                DirectionalLightDirectionIds[slot], light is null ? Vector4.UnitX : LightVectors.Toward(light.Transform));
            ShaderGlobals.SetVector(DirectionalLightColorIds[slot], SlotColor(light, directionalLightScale));
        }
    }

    public void ApplyPointLights()
    {
        for (var slot = 0; slot < MaxActiveLightCount; slot++)
        {
            var light = LightIn(activePointLights, slot);
            ShaderGlobals.SetVector(PointLightPositionIds[slot], SlotPosition(light));
            ShaderGlobals.SetVector(PointLightColorIds[slot], SlotColor(light, pointLightScale) with { W = 0f });
        }
    }

    public void ApplySpotLights()
    {
        for (var slot = 0; slot < MaxActiveLightCount; slot++)
        {
            var light = LightIn(activeSpotLights, slot);
            var direction = light is null
                ? new Vector4(1f, 0f, 0f, 1f)
                : LightVectors.Toward(light.Transform) with { W = MathF.Cos(light.SpotAngle * Maths.DegToRad) };
            ShaderGlobals.SetVector(SpotLightPositionIds[slot], SlotPosition(light));
            ShaderGlobals.SetVector(SpotLightDirectionIds[slot], direction);
            ShaderGlobals.SetVector(SpotLightColorIds[slot], SlotColor(light, spotLightScale) with { W = 0f });
        }
    }

    /// <summary>The light in a zero-based slot; null when the array is too short or the light is gone.</summary>
    internal static Light? LightIn(IReadOnlyList<Light?>? lights, int slot) => slot < lights?.Count ? lights[slot].OrNull() : null;

    /// <summary>The identifiers of a name followed by each slot's one-based number.</summary>
    internal static PropertyId[] SlotIds(string name) =>
        [.. Enumerable.Range(1, MaxActiveLightCount).Select(number => PropertyId.Of($"{name}{number}"))];

    protected override void OnStart() => FindSceneLights();

    protected override void OnLateUpdate()
    {
        if (autoDirectLights)
        {
            ChooseLights(directionalLights, ref activeDirectionalLights);
            ChooseLights(pointLights, ref activePointLights);
            ChooseLights(spotLights, ref activeSpotLights);
        }

        ApplyDirectionalLights();
        ApplyPointLights();
        ApplySpotLights();
        ShaderGlobals.SetFloat(MaxBrightnessId, charaShaderMaxBrightness);
        ShaderGlobals.SetFloat(GlobalLightingScaleId, globalLightingScale);
    }

    private static Vector4 SlotPosition(Light? light) =>
        light is null ? Vector4.Zero : LightVectors.PositionAndRange(light.Transform.Position, light.Range);

    // Written as a vector, so the shaders get the colour as authored and not linearised.
    private Vector4 SlotColor(Light? light, float kindScale) =>
        light is null ? Vector4.Zero : light.Color.ToVector() * light.Intensity * (globalDirectLightingScale * kindScale);

    private void ChooseLights(List<Light> candidates, ref Light?[] active)
    {
        if (active is not { Length: MaxActiveLightCount })
        {
            active = new Light?[MaxActiveLightCount];
        }

        FindActiveLights(candidates, active, cullingMask);
    }
}
