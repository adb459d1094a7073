namespace Corv;

/// <summary>
/// Has its camera draw the depth seen from a light, for light that shines through hair, and publishes it with its matrices.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class DepthCamera : Component
{
    /// <summary>Made at the screen's size unless set.</summary>
    public RenderTexture? depthTex;
    public Shader? depthMapShader;

    /// <summary>Gets the transform's world-to-local matrix, which unlike a view matrix looks along +z.</summary>
    public string lightViewMatrixName = "_TranslucencyLightViewMatrix";
    public string lightProjMatrixName = "_TranslucencyLightProjMatrix";
    public string depthMapName = "_TranslucencyLightDepthMap";

    private Camera? lightCamera;
    private RenderTexture? ownTexture;

    protected override void OnWake()
    {
        depthTex ??= ownTexture = new RenderTexture(Screen.Width, Screen.Height, 0, TextureFormat.RFloat);
        if (depthMapShader.IsAlive && TryGetComponent(out lightCamera))
        {
            lightCamera.TargetTexture = depthTex;
            return;
        }

        Log.Error(depthMapShader.IsAlive ? "No camera" : "No depth shader", this);
        Log.Error("HairSSDepthCamera is not supported.", this);
    }

    protected override void OnUpdate()
    {
        if (lightCamera.IsAlive)
        {
            lightCamera.ReplacementShader = depthMapShader;
            ShaderGlobals.SetMatrix(lightViewMatrixName, Transform.WorldToLocal);
            ShaderGlobals.SetMatrix(lightProjMatrixName, lightCamera.ProjectionMatrix);
            ShaderGlobals.SetTexture(depthMapName, depthTex);
        }
    }

    protected override void OnDestroy() => ownTexture?.DestroyNow();
}
