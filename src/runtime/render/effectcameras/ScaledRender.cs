namespace Corv;

/// <summary>Has the main camera draw into a texture of a multiple of the screen's size, and shows that through its own camera.</summary>
[RequiresComponent(typeof(Camera))]
public sealed class ScaledRender : Component, IPreCullHandler, IImagePass
{
    public float screenScale = 2f;
    public Camera? mainCamera;

    /// <summary>Without one the picture is copied plainly.</summary>
    public Shader? shader;
    public AutoRenderTarget renderTarget = new();

    private Material? effectMaterial;
    private RenderTexture? mainCameraOriginalTexture;
    private bool isStarted;

    public void OnPreCull()
    {
        renderTarget.SetTargetDimensions(Scaled(Screen.Width), Scaled(Screen.Height));
        mainCamera.OrNull()?.TargetTexture = renderTarget.AcquireRenderTexture(mainCamera);
    }

    public void OnImagePass(RenderTexture source, RenderTexture destination) =>
        Graphics.Blit(mainCamera.OrNull()?.TargetTexture ?? source, destination, EffectMaterials.Acquire(ref effectMaterial, shader));

    protected override void OnStart()
    {
        mainCameraOriginalTexture = mainCamera.OrNull()?.TargetTexture;
        isStarted = true;
    }

    protected override void OnDisable()
    {
        if (isStarted)
        {
            mainCamera.OrNull()?.TargetTexture = mainCameraOriginalTexture;
        }
    }

    protected override void OnDestroy()
    {
        renderTarget.Release();
        effectMaterial?.DestroyNow();
    }

    // An empty texture would fail, and a failure is final.
    private int Scaled(int pixels) => Math.Max(Maths.RoundToInt(screenScale * pixels), 1);
}
