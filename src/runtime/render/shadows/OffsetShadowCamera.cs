namespace Corv;

/// <summary>
/// Draws the mask of the offset shadow: the casters' silhouettes, shifted across the view, where they lie in front of a receiver.
/// It is what puts the fringe's shadow on a face, with none of a shadow map's blotches.
/// </summary>
public sealed class OffsetShadowCamera : Component
{
    public const float DefaultDepthBias = 0.002f;
    public const string GlobalEnableDropShadowKeyword = ShadowCamera.GlobalEnableDropShadowKeyword;

    private const float MinimumRange = 100f;

    private static readonly PropertyId OffsetId = "_GlobalShadowOffset";
    private static readonly PropertyId MapId = "_OffsetShadowMap";
    private static readonly PropertyId DepthBiasId = "_OffsetShadowDepthBias";
    private static readonly PropertyId StrengthId = "_ShadowStrength";
    private static readonly PropertyId RangeId = "_OffsetShadowRange";

    public Camera? mainCamera;
    public float shadowStrength = 1f;
    public Shader? cameraShader;
    public AutoRenderTarget autoRenderTarget = new([TextureFormat.R8, TextureFormat.Rgba8], 24);

    [Authored]
    private bool shadowRangeFromCameraNearFar = true;

    [Authored]
    private float shadowRange = MinimumRange;

    [Authored]
    private OffsetShadowCasters? casters;

    private readonly CommandBuffer shadowCommandBuffer = new();
    private Material? casterMaterial;
    private Material? receiverMaterial;
    private bool isInitialized;
    private bool hasCameras;
    private bool shadowsEnabled = true;
    private bool previousShadowsEnabled;

    /// <summary>From the shadow toward its caster, x to the right and y up.</summary>
    [Authored]
    public Vector2 ShadowOffset { get; set; } = new(-1f, 1f);

    /// <summary>Metres by which the casters are moved toward the camera.</summary>
    [Authored]
    public float DepthBias { get; set; } = DefaultDepthBias;

    public static void EnableShadows(CommandBuffer commandBuffer) => commandBuffer.SetGlobalKeyword(GlobalEnableDropShadowKeyword, true);

    public static void DisableShadows(CommandBuffer commandBuffer) => commandBuffer.SetGlobalKeyword(GlobalEnableDropShadowKeyword, false);

    public void ResetDepthBiasToDefault() => DepthBias = DefaultDepthBias;

    public void AssignDefaultShader() => cameraShader = Shader.Find("Corvane/OffsetShadowMap");

    /// <summary>Runs at start or before the first pass. If there is no main camera by then, the pass never draws.</summary>
    public void Initialize()
    {
        if (!cameraShader.IsAlive)
        {
            AssignDefaultShader();
        }

        AcquireCasters();
        mainCamera = mainCamera.OrNull() ?? Camera.Main;
        hasCameras = mainCamera is not null;
        if (TryGetComponent<Camera>(out var ownCamera) && ownCamera != mainCamera)
        {
            ownCamera.Enabled = false;
        }

        if (!hasCameras)
        {
            Log.Error($"カメラが登録されていません！ {Name}\n{nameof(mainCamera)} : {mainCamera}", SceneObject);
        }

        autoRenderTarget.LogContext = SceneObject;
        shadowCommandBuffer.Name = Name;
        casterMaterial = CreateMaskMaterial(casts: true);
        receiverMaterial = CreateMaskMaterial(casts: false);
        Publish();
        SetShadowsEnabled(shadowsEnabled);
        isInitialized = true;
    }

    public void CastShadows(StereoEye eye)
    {
        if (!shadowsEnabled)
        {
            return;
        }

        EnsureInitialized();

        // A main camera or a registry destroyed since then leaves nothing to draw from or for.
        if (!hasCameras || !mainCamera.IsAlive || !casters.IsAlive)
        {
            return;
        }

        if (autoRenderTarget.AcquireRenderTexture(mainCamera) is not { } mask)
        {
            Log.Error($"レンダーターゲットを作成できません: {this}", SceneObject);
            return;
        }

        var (view, projection) = mainCamera.GetMatrices(eye);
        shadowCommandBuffer.Clear();
        shadowCommandBuffer.SetRenderTarget(mask);
        shadowCommandBuffer.ClearRenderTarget(true, true, Color.Black);
        shadowCommandBuffer.SetViewProjection(view, projection);
        Draw(casters.Receivers, receiverMaterial!);
        Draw(casters.Casters, casterMaterial!);
        Publish();
        Graphics.Execute(shadowCommandBuffer);
    }

    protected override void OnWake()
    {
        AcquireCasters();

        // A component disabled from creation gets no disable call, and would otherwise draw until it was first enabled and disabled.
        shadowsEnabled = Enabled;
        Publish();
    }

    protected override void OnEnable() => SetShadowsEnabled(true);

    protected override void OnStart() => EnsureInitialized();

    protected override void OnDisable()
    {
        SetShadowsEnabled(false);

        // A shadow camera may switch the shared keyword on again, which must not bring back the last mask.
        ShaderGlobals.SetTexture(MapId, null);
    }

    protected override void OnDestroy()
    {
        autoRenderTarget.Release();
        casterMaterial?.DestroyNow();
        receiverMaterial?.DestroyNow();
    }

    private void EnsureInitialized()
    {
        if (!isInitialized)
        {
            Initialize();
        }
    }

    private void AcquireCasters() => casters = casters.OrNull() ?? OffsetShadowCastersLocator.SlowAcquireInstance(SceneObject);

    private void SetShadowsEnabled(bool enable)
    {
        shadowsEnabled = enable;
        if (enable != previousShadowsEnabled)
        {
            previousShadowsEnabled = enable;
            ShaderGlobals.SetKeyword(GlobalEnableDropShadowKeyword, enable);
        }
    }

    private Material CreateMaskMaterial(bool casts)
    {
        var material = new Material(cameraShader);
        material.SetInt("_MaterialId", casts ? 2 : 0);
        material.SetInt(OffsetShadowCasters.CastProperty, casts ? 1 : 0);
        material.SetKeyword("ENABLE_CAST_OFFSET_SHADOW", casts);
        material.SetVector(OffsetShadowCasters.CoordinatesProperty, new Vector4(0.015f, 0.01f, 0f, 0f));
        return material;
    }

    private void Draw(IReadOnlyList<OffsetShadowCasters.RendererInfo> entries, Material material)
    {
        for (var index = 0; index < entries.Count; index++)
        {
            var entry = entries[index];
            for (var subMesh = 0; subMesh < entry.SubMeshCount && EffectRendererSet.IsVisible(entry.renderer); subMesh++)
            {
                // The sub-mesh of an empty slot isn't seen, so it has no shadow either.
                if (subMesh < entry.renderer.SharedMaterials.Count && entry.renderer.SharedMaterials[subMesh].IsAlive)
                {
                    shadowCommandBuffer.DrawRenderer(entry.renderer, material, subMesh);
                }
            }
        }
    }

    private void Publish()
    {
        if (shadowRangeFromCameraNearFar && mainCamera.IsAlive)
        {
            shadowRange = MathF.Max(mainCamera.FarClip - mainCamera.NearClip, MinimumRange);
        }

        ShaderGlobals.SetVector(OffsetId, new Vector4(ShadowOffset, 0f, 0f));
        ShaderGlobals.SetFloat(DepthBiasId, DepthBias);
        ShaderGlobals.SetTexture(MapId, autoRenderTarget.RenderTarget);
        ShaderGlobals.SetFloat(StrengthId, shadowStrength);
        ShaderGlobals.SetFloat(RangeId, shadowRange);
    }
}
