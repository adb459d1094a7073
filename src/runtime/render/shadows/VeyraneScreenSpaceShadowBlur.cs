namespace Corv;

/// <summary>Blurs the screen-space shadow in place, without crossing from one surface to another.</summary>
public sealed class VeyraneScreenSpaceShadowBlur
{
    private const string ShaderName = "Corvane/Veyrane/Depth Box Blur";

    private static readonly PropertyId DepthTextureId = "_BlurDepthTexture";

    public Shader? shader;
    public float blurDistance = 2f;

    /// <summary>0 for no blur. Otherwise there is one step more than this, because the way back into the source blurs too.</summary>
    public int passCount = 2;

    private Material? effectMaterial;

    public void ResetShader(EngineObject? logContext)
    {
        shader = Shader.Find(ShaderName);
        if (shader is null)
        {
            Log.Error($"シェーダーが見つかりません: <b>{ShaderName}</b>", logContext);
        }
    }

    public void Render(RenderTexture source, Texture depth)
    {
        if (passCount > 0 && EffectMaterials.Acquire(ref effectMaterial, shader) is { } material)
        {
            material.SetTexture(DepthTextureId, depth);
            RepeatedBlur.Run(source, source, material, blurDistance, passCount + 1);
        }
    }

    public void DestroyResources() => effectMaterial?.DestroyNow();
}
