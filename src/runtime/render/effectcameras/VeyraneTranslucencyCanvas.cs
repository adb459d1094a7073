using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>
/// Draws its camera's layers from the main camera's view into the texture that shows through translucent hair.
/// The registered characters decide only whether it draws at all.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class VeyraneTranslucencyCanvas : Component
{
    private static readonly ComponentSingletonWrapper<VeyraneTranslucencyCanvas> Singleton = default;
    private static readonly PropertyId TranslucencyLowerLayerId = "_TranslucencyLowerLayer";

    public Camera? mainCamera;

    /// <summary>The canvas's own camera unless set.</summary>
    public Camera? renderCamera;
    public AutoRenderTarget autoRenderTarget = new();

    private readonly List<SceneObject> registeredGameObjectRoots = [];

    private Camera RenderCamera => renderCamera = renderCamera.OrNull() ?? GetComponent<Camera>()!;

    public static bool TryGetInstance([NotNullWhen(true)] out VeyraneTranslucencyCanvas? canvas) => Singleton.TryGetInstance(out canvas);

    /// <summary>Ignores a character that has no renderer on the canvas camera's layers.</summary>
    public void RegisterGameObject(SceneObject? root)
    {
        var layers = RenderCamera.CullingMask;
        if (root.IsAlive
            && !registeredGameObjectRoots.Contains(root)
            && root.GetComponentsInChildren<Renderer>(true).Any(renderer => (layers & (1 << renderer.SceneObject.Layer)) != 0))
        {
            Log.Info($"<b>{this}</b> : Registering: <b>{root}</b>", SceneObject);
            registeredGameObjectRoots.Add(root);
        }
    }

    public void UnregisterGameObject(SceneObject root) => registeredGameObjectRoots.Remove(root);

    public void Render(StereoEye eye)
    {
        // Without a main camera to follow or a layer to draw into, the camera would draw over the screen; it draws nothing instead.
        if (registeredGameObjectRoots.Count == 0 || !mainCamera.IsAlive
            || autoRenderTarget.AcquireRenderTexture(mainCamera) is not { } layer)
        {
            return;
        }

        var camera = RenderCamera;
        (camera.ViewMatrix, camera.ProjectionMatrix) = mainCamera.GetMatrices(eye);
        camera.TargetTexture = layer;
        ShaderGlobals.SetTexture(TranslucencyLowerLayerId, layer);
        camera.Render();
    }

    protected override void OnWake() => Singleton.Register(this);

    protected override void OnStart()
    {
        mainCamera = mainCamera.OrNull() ?? Camera.Main;
        RenderCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        autoRenderTarget.Release();
        Singleton.Unregister(this);
    }
}
