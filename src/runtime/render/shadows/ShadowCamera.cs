namespace Corv;

/// <summary>
/// Draws the registered characters into one light's shadow map, through the camera on its object, which never renders by itself.
/// That camera needs unit scale and a near clip of at most 0.001; its far clip is the map's depth range.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed partial class ShadowCamera : Component
{
    /// <summary>Shared with <see cref="OffsetShadowCamera"/>; whichever switches it last wins.</summary>
    public const string GlobalEnableDropShadowKeyword = "GLOBAL_ENABLE_DROP_SHADOW";

    private static readonly PropertyId ViewMatrixId = "ShadowLightViewMtx";
    private static readonly PropertyId ProjectionMatrixId = "ShadowLightProjMtx";
    private static readonly PropertyId ShadowMapId = "ShadowMap";
    private static readonly PropertyId LightDirectionId = "ShadowLightDir";
    private static readonly PropertyId StrengthId = "ShadowStrength";
    private static readonly PropertyId BiasId = "ShadowBias";
    private static readonly PropertyId NoiseTextureId = "ShadowNoiseTexture";
    private static readonly PropertyId NoiseSpreadId = "ShadowNoiseSpread";
    private static readonly PropertyId BaseSpreadId = "_CharaShadowBaseSpread";
    private static readonly PropertyId DepthSpreadId = "_CharaShadowDepthSpread";

    /// <summary>The map is fitted to the casters that this camera sees.</summary>
    public Camera? sceneCamera;
    public float shadowStrength = 1f;

    /// <summary>The softness of the shadow's edge, in texels.</summary>
    public float baseSpread = 2f;

    /// <summary>How much softer the edge gets with distance from the light.</summary>
    public float depthSpread = 80f;
    public Texture? noiseTexture;
    public float shadowNoiseSpread = 0.001f;
    public int shadowMapResolution = 4096;
    public int shadowMapDepth = 32;
    public TextureFormat shadowMapFormat = TextureFormat.RFloat;

    /// <summary>As a share of the depth range.</summary>
    public float shadowBias = 0.0018f;

    [Authored]
    private Transform? shadowLight;

    [Authored]
    private List<Transform?> sharedLights = [];

    private readonly CommandBuffer shadowCommandBuffer = new();
    private Light? cachedLightComponent;
    private RenderTexture? renderTarget;
    private Texture? emptyShadowMap;

    /// <summary>The world box that the latest pass was fitted to; of size zero when no caster was in view.</summary>
    public Bounds totalBounds { get; private set; }

    public bool IsInitialized => renderTarget is { IsCreated: true };

    /// <summary>The map of the latest pass, or a white one when that had nothing to draw with.</summary>
    public Texture? ShadowMap { get; private set; }

    public Matrix4x4 WorldToViewMatrix { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewToProjectionMatrix { get; private set; } = Matrix4x4.Identity;

    /// <summary>Where the light shone to in the latest pass.</summary>
    public Vector3 LightDirection { get; private set; }

    public Transform? ShadowLightTransform => shadowLight;

    private Texture EmptyShadowMap => emptyShadowMap ??= SolidColorTexture.Create(Color.White);

    // Only a light that was set at run time has its component looked at; an authored one counts while its object is active.
    private bool IsLightUsable =>
        shadowLight.IsAlive && shadowLight.SceneObject.ActiveInHierarchy && (!cachedLightComponent.IsAlive || cachedLightComponent.Enabled);

    public void SetShadowLightTransform(Transform? lightTransform)
    {
        shadowLight = lightTransform;
        cachedLightComponent = lightTransform?.GetComponent<Light>();
    }

    /// <summary>Lets this map shadow another light too, the more so the more alike the two point.</summary>
    public void AddSharedLight(Transform? lightTransform)
    {
        if (lightTransform is not null && lightTransform == shadowLight)
        {
            Log.Warning($"<b>{Name}.AddSharedLight</b> : <b>{lightTransform.Name}</b>は既にshadowLightに登録されています", SceneObject);
        }
        else if (lightTransform is not null && !HasSharedLight(lightTransform))
        {
            sharedLights.Add(lightTransform);
        }
    }

    public void RemoveSharedLight(Transform? lightTransform) => sharedLights.RemoveAll(shared => shared == lightTransform);

    public void ClearSharedLights() => sharedLights.Clear();

    public bool HasSharedLight(Transform? lightTransform) => sharedLights.Contains(lightTransform);

    /// <summary>Fits, draws and publishes the map. Without a usable light or a registry the globals keep their values.</summary>
    public void CastShadows()
    {
        ShadowMap = EmptyShadowMap;

        // Without a scene camera there is no view to fit the map to.
        if (!IsLightUsable || !sceneCamera.IsAlive || !ShadowCasters.TryGetInstance(out var casters))
        {
            return;
        }

        totalBounds = FitBounds(casters, sceneCamera);
        UpdateProjection(shadowLight!);

        // Without a map the pass would draw into whatever target is current, so it stops and the empty map stands in.
        if (AcquireMap() is not { } map)
        {
            return;
        }

        shadowCommandBuffer.Clear();
        shadowCommandBuffer.SetRenderTarget(map);
        shadowCommandBuffer.ClearRenderTarget(true, true, Color.White);
        shadowCommandBuffer.SetViewProjection(WorldToViewMatrix, ViewToProjectionMatrix);
        for (var index = 0; index < casters.CasterGroups.Count; index++)
        {
            casters.CasterGroups[index].rendererSet.RenderToCommandBuffer(shadowCommandBuffer);
        }

        Graphics.Execute(shadowCommandBuffer);

        // Published after the draw, as one step: the casters' shaders read none of it, and the map is not read while it is drawn.
        ShadowMap = map;
        Publish();
    }

    protected override void OnEnable() => ShaderGlobals.SetKeyword(GlobalEnableDropShadowKeyword, true);

    protected override void OnStart()
    {
        GetComponent<Camera>()!.Enabled = false;
        shadowCommandBuffer.Name = Name;
        ShadowMap = EmptyShadowMap;
        if (!sceneCamera.IsAlive)
        {
            sceneCamera = Camera.Main;
            var remedy = sceneCamera is null ? "" : $"<b>{sceneCamera.Name}</b> に設定しました。";
            Log.Warning($"ShadowCameraにsceneCameraが設定されていません。\n{remedy}", this);
        }

        AcquireMap();
    }

    protected override void OnDisable() => ShaderGlobals.SetKeyword(GlobalEnableDropShadowKeyword, false);

    protected override void OnDestroy()
    {
        renderTarget?.DestroyNow();
        emptyShadowMap?.DestroyNow();
    }

    private RenderTexture? AcquireMap()
    {
        if (IsInitialized)
        {
            return renderTarget;
        }

        // Depths don't blend, and unfiltered taps are the cheapest there are.
        var map = new RenderTexture(shadowMapResolution, shadowMapResolution, shadowMapDepth, shadowMapFormat, srgb: false)
        {
            Filter = TextureFilter.Point,
        };
        renderTarget = map.Create() ? map : null;
        ShaderGlobals.SetKeyword(GlobalEnableDropShadowKeyword, IsInitialized);
        if (!IsInitialized)
        {
            var parameters = $"{shadowMapResolution} {shadowMapDepth} {shadowMapFormat}";
            Log.Error($"Shadow map render target initialization failed!\nParameters: <b>{parameters}</b>", this);
        }

        return renderTarget;
    }

    private void Publish()
    {
        ShaderGlobals.SetMatrix(ViewMatrixId, WorldToViewMatrix);
        ShaderGlobals.SetMatrix(ProjectionMatrixId, ViewToProjectionMatrix);
        ShaderGlobals.SetTexture(ShadowMapId, ShadowMap);
        ShaderGlobals.SetVector(LightDirectionId, new Vector4(LightDirection, 0f));
        ShaderGlobals.SetFloat(StrengthId, shadowStrength);
        ShaderGlobals.SetFloat(BiasId, shadowBias);
        ShaderGlobals.SetTexture(NoiseTextureId, noiseTexture);
        ShaderGlobals.SetFloat(NoiseSpreadId, shadowNoiseSpread);
        ShaderGlobals.SetFloat(BaseSpreadId, baseSpread);
        ShaderGlobals.SetFloat(DepthSpreadId, depthSpread);
    }
}
