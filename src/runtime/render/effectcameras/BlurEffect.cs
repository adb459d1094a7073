/*
 * Runs each image through a blur material kept between passes, or copies it unchanged when none
 * can be acquired.
 */
namespace Corv;

/// <summary>Blurs the picture of the camera on its object, at least once.</summary>
public sealed class BlurEffect : Component, IImagePass
{
    public Shader? shader;
    public float blurDistance = 1f;
    public int passCount = 1;

    private Material? effectMaterial;

    public void OnImagePass(RenderTexture source, RenderTexture destination)
    {
        if (EffectMaterials.Acquire(ref effectMaterial, shader) is { } material)
        {
            RepeatedBlur.Run(source, destination, material, blurDistance, passCount);
        }
        else
        {
            // Without this copy the pass would write nothing to the destination.
            Graphics.Blit(source, destination);
        }
    }

    /// <summary>
    /// Still null if no pass has acquired a material.
    /// </summary>
    protected override void OnDestroy() => effectMaterial?.DestroyNow();
}
