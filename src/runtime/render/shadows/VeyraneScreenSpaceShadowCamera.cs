using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>
/// Resolves up to four shadow maps, one to a channel, into a blurred texture that the character shaders read at their own pixel,
/// and tells each light which of the channels shadow it.
/// </summary>
public sealed partial class VeyraneScreenSpaceShadowCamera : Component
{
    public const int MaxShadowLightCount = 4;

    private static readonly ComponentSingletonWrapper<VeyraneScreenSpaceShadowCamera> Singleton = default;
    private static readonly PropertyId ReceiveCastShadowId = "_ReceiveCastShadow";
    private static readonly PropertyId ShadowMapId = "_ScreenSpaceShadowMap";

    public Camera? mainCamera;
    public Transform? mainRimLightTransform;
    public Transform? faceRimLightTransform;

    // The two targets are drawn together, so they must be authored at the same size.
    [Authored]
    private AutoRenderTarget autoRenderTarget = new();

    [Authored]
    private AutoRenderTarget depthRenderTarget = new([TextureFormat.RFloat], 0);

    [Authored]
    private Shader? transparentShader;

    [Authored]
    private Shader? doubleSidedShader;

    [Authored]
    private VeyraneScreenSpaceShadowBlur? blurEffect;

    private readonly ShadowReceivers receivers = new();
    private readonly CommandBuffer shadowCommandBuffer = new();

    public AutoRenderTarget RenderTarget => autoRenderTarget;

    public static bool TryGetInstance([NotNullWhen(true)] out VeyraneScreenSpaceShadowCamera? camera) =>
        Singleton.TryGetInstance(out camera);

    /// <summary>A renderer receives, with all its sub-meshes, when any of its materials has "_ReceiveCastShadow" set.</summary>
    public void RegisterRenderers(Transform root, IEnumerable<Renderer> renderers)
    {
        foreach (var renderer in renderers.Where(renderer => EffectMaterials.AnyHasFlag(renderer, ReceiveCastShadowId)))
        {
            receivers.AddRenderer(renderer, transparentShader, doubleSidedShader);
        }
    }

    public void UnregisterRenderers(Transform root, IEnumerable<Renderer> renderers)
    {
        foreach (var renderer in renderers)
        {
            receivers.RemoveRenderer(renderer);
        }
    }

    public void FindRimLights()
    {
        if (!mainRimLightTransform.IsAlive || !faceRimLightTransform.IsAlive)
        {
            mainRimLightTransform = LightObjects.Find("Rim Light") ?? mainRimLightTransform;
            faceRimLightTransform = LightObjects.Find("Rim Light (Face)") ?? faceRimLightTransform;
        }
    }

    /// <summary>Without receivers, or without its targets, it leaves every global as it is.</summary>
    public void Render(
        IReadOnlyList<ShadowCamera?>? shadowCameras,
        IReadOnlyList<Light?>? directionalLights,
        IReadOnlyList<Light?>? spotLights,
        StereoEye eye)
    {
        if (receivers.GetTotalRendererCount() == 0 || !mainCamera.IsAlive)
        {
            return;
        }

        if (autoRenderTarget.AcquireRenderTexture(mainCamera) is not { } shadows)
        {
            Log.Error($"Failed to create render target: <b>{this}</b>", SceneObject);
            return;
        }

        if (depthRenderTarget.AcquireRenderTexture(mainCamera) is not { } depth)
        {
            Log.Error($"Failed to create depth render target: <b>{this}</b>", SceneObject);
            return;
        }

        PublishMasks(shadowCameras ?? [], directionalLights, spotLights);
        PublishMaps(shadowCameras ?? []);
        Resolve(shadows, depth, mainCamera.GetMatrices(eye));
        blurEffect?.Render(shadows, depth);
        ShaderGlobals.SetTexture(ShadowMapId, shadows);
    }

    /// <summary>For when the pass stops being run: its last picture would otherwise stay stuck to the screen.</summary>
    internal static void Withdraw() => ShaderGlobals.SetTexture(ShadowMapId, null);

    protected override void OnWake()
    {
        Singleton.Register(this);
        autoRenderTarget.Srgb = false;
        shadowCommandBuffer.Name = Name;
    }

    protected override void OnStart()
    {
        if (blurEffect is null)
        {
            ResetBlurEffect();
        }

        FindRimLights();
        mainCamera = mainCamera.OrNull() ?? Camera.Main;
    }

    protected override void OnDestroy()
    {
        receivers.DestroyResources();
        autoRenderTarget.Release();
        depthRenderTarget.Release();
        blurEffect?.DestroyResources();
        defaultSourceShadowMap?.DestroyNow();
        Singleton.Unregister(this);
    }

    private void ResetBlurEffect()
    {
        blurEffect = new VeyraneScreenSpaceShadowBlur();
        blurEffect.ResetShader(this);
    }

    private void Resolve(RenderTexture shadows, RenderTexture depth, in (Matrix4x4 View, Matrix4x4 Projection) matrices)
    {
        shadowCommandBuffer.Clear();
        shadowCommandBuffer.SetRenderTarget(depth);
        shadowCommandBuffer.ClearRenderTarget(false, true, Color.White);
        shadowCommandBuffer.SetRenderTarget(shadows);
        shadowCommandBuffer.ClearRenderTarget(true, true, Color.Clear);
        shadowCommandBuffer.SetRenderTarget(shadows, depth);
        shadowCommandBuffer.SetViewProjection(matrices.View, matrices.Projection);
        receivers.RenderToCommandBuffer(shadowCommandBuffer);
        Graphics.Execute(shadowCommandBuffer);
    }

    /// <summary>The receiving sub-meshes, each with a copy of its material under a resolve shader.</summary>
    public sealed class ShadowReceivers
    {
        private readonly MaterialCopies renderers = new();

        /// <summary>Materials that cull anything but their back faces get the double-sided shader, if there is one.</summary>
        public void AddRenderer(Renderer? renderer, Shader? singleSidedShader, Shader? doubleSidedShader)
        {
            if (!renderer.IsAlive || renderers.Contains(renderer))
            {
                return;
            }

            foreach (var (slot, material) in renderer.Materials.Index())
            {
                if (material.IsAlive)
                {
                    var isSingleSided = EffectRendererSet.GetCulling(material) == EffectRendererSet.Culling.Back;
                    renderers.Add(renderer, slot, material, isSingleSided ? singleSidedShader : doubleSidedShader ?? singleSidedShader);
                }
            }
        }

        public void RemoveRenderer(Renderer? renderer) => renderers.Remove(renderer);

        public void ClearRenderers() => renderers.Clear();

        public void DestroyResources() => ClearRenderers();

        /// <summary>The number of sub-meshes.</summary>
        public int GetTotalRendererCount() => renderers.Items.Count;

        public void RenderToCommandBuffer(CommandBuffer commandBuffer) => EffectRendererSet.Draw(renderers.Items, commandBuffer);
    }
}
