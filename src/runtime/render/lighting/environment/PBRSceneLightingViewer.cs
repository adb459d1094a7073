/*
 * Previews the lighting of a PBRSceneLighting on two renderers. Each frame OnUpdate reads the
 * stored environment, and its local function Show gives each renderer a material of its own with
 * the cube map, its intensity and a view. The view combines two cameras: the position comes from
 * the camera that draws the spheres, the axes from the scene camera, so the reflections turn with
 * the scene while the spheres stay put.
 */
namespace Corv;

/// <summary>Shows the environment's irradiance and reflection maps on two spheres, turned as the scene camera sees them.</summary>
public sealed class PBRSceneLightingViewer : Component
{
    // So far back that the spheres are seen with almost parallel rays.
    private const float ViewDistance = 100f;

    private static readonly PropertyId CubeMapId = "_CubeMap";
    private static readonly PropertyId IntensityId = "_Intensity";
    private static readonly PropertyId ViewPositionId = "_ViewPos";
    private static readonly PropertyId ViewDirectionId = "_ViewDir";
    private static readonly PropertyId ViewRightId = "_ViewRight";
    private static readonly PropertyId ViewUpId = "_ViewUp";

    public PBRSceneLighting? sceneLighting;
    public Renderer? irradiancePreview;
    public Renderer? environmentPreview;
    public Transform? sceneCamera;

    /// <summary>The camera that draws the spheres.</summary>
    public Camera? uiCamera;
    public Shader? ambientPreviewShader;
    public Shader? environmentPreviewShader;

    private Material? irradianceMaterial;
    private Material? environmentMaterial;

    protected override void OnUpdate()
    {
        // Show uses the two cameras without checking them again, so this test has to come first.
        if (!(sceneLighting.IsAlive && irradiancePreview.IsAlive && environmentPreview.IsAlive && ambientPreviewShader.IsAlive
            && sceneCamera.IsAlive && uiCamera.IsAlive))
        {
            return;
        }

        var lighting = sceneLighting.environment;
        // Only the map's own intensity is passed. The overall strength and the fallback maps that
        // PBRSceneLighting applies play no part here.
        Show(irradiancePreview, ref irradianceMaterial, ambientPreviewShader, lighting.irradianceMap, lighting.irradianceIntensity);
        Show(environmentPreview, ref environmentMaterial, environmentPreviewShader, lighting.environmentMap, lighting.environmentIntensity);

        void Show(Renderer preview, ref Material? ownMaterial, Shader? shader, Texture? map, float intensity)
        {
            // Assign receives the field by reference so that the material it sets up is kept for
            // later frames. If it returns null, this preview is skipped.
            if (EffectMaterials.Assign(ref ownMaterial, shader, preview) is { } material)
            {
                material.SetTexture(CubeMapId, map);
                material.SetFloat(IntensityId, intensity);
                // For a sphere at (0, 0, 5) and a camera looking along (0, 0, 1), the view
                // position is (0, 0, -95).
                material.SetVector(
                    ViewPositionId, new Vector4(preview.Transform.Position - (uiCamera.Transform.Forward * ViewDistance), 0f));
                material.SetVector(ViewDirectionId, new Vector4(sceneCamera.Forward, 0f));
                material.SetVector(ViewRightId, new Vector4(sceneCamera.Right, 0f));
                material.SetVector(ViewUpId, new Vector4(sceneCamera.Up, 0f));
            }
        }
    }

    /// <summary>
    /// The materials belong to this component, not to the renderers, so they are destroyed here.
    /// </summary>
    protected override void OnDestroy()
    {
        irradianceMaterial?.DestroyNow();
        environmentMaterial?.DestroyNow();
    }
}
