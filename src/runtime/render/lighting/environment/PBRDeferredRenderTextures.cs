/*
 * Gives the camera on this object four screen-sized render targets and passes them on to the
 * shaders. CreateTargets builds them at the start and again whenever the screen size differs from
 * the one last recorded, and it calls ReleaseTargets first so that one set exists at a time.
 * OnUpdate then publishes three of them as globals together with the camera's far clip distance,
 * while the first reaches its material as the main texture.
 */
namespace Corv;

/// <summary>Makes the camera on its object draw into the four screen-sized targets of the deferred path, and publishes them.</summary>
public sealed class PBRDeferredRenderTextures : Component
{
    private static readonly PropertyId ViewRangeId = "_ViewRange";
    private static readonly PropertyId InverseViewRangeId = "_InverseViewRange";
    private static readonly PropertyId NormalDepthId = "_NormalDepthMap";
    private static readonly PropertyId DiffuseColorId = "_DiffuseColorMap";
    private static readonly PropertyId ColorRoughnessId = "_ColorRoughnessMap";

    /// <summary>Gets the main colour as its main texture.</summary>
    public Material? deferredRenderMaterial;

    private RenderTexture[] targets = [];
    private Camera? targetCamera;
    /// <summary>
    /// The size CreateTargets last ran for. It is recorded even if the camera or the material was
    /// missing, so another attempt waits for the next change of size.
    /// </summary>
    private (int Width, int Height) lastScreenSize = (-1, -1);

    protected override void OnStart() => CreateTargets();

    protected override void OnUpdate()
    {
        if (lastScreenSize != (Screen.Width, Screen.Height))
        {
            CreateTargets();
        }

        // The pattern matches exactly four targets, so nothing is published while the array is
        // empty.
        if (targetCamera.IsAlive && targets is [_, var normalDepth, var diffuseColor, var colorRoughness])
        {
            ShaderGlobals.SetFloat(ViewRangeId, targetCamera.FarClip);
            // The reciprocal lets shaders multiply instead of divide: a far clip of 200 gives
            // 0.005.
            ShaderGlobals.SetFloat(InverseViewRangeId, 1f / targetCamera.FarClip);
            ShaderGlobals.SetTexture(NormalDepthId, normalDepth);
            ShaderGlobals.SetTexture(DiffuseColorId, diffuseColor);
            ShaderGlobals.SetTexture(ColorRoughnessId, colorRoughness);
        }
    }

    protected override void OnDestroy() => ReleaseTargets();

    private void CreateTargets()
    {
        ReleaseTargets();
        var (width, height) = lastScreenSize = (Screen.Width, Screen.Height);
        targetCamera = GetComponent<Camera>();
        if (targetCamera is null || !deferredRenderMaterial.IsAlive)
        {
            return;
        }

        // The order matters: index 0 becomes the material's main texture, and OnUpdate reads 1, 2
        // and 3 as normal and depth, diffuse colour, and colour and roughness.
        targets = [new(width, height, 24), new(width, height, 0, TextureFormat.RgbaFloat), new(width, height, 0), new(width, height, 0)];
        targetCamera.SetTargets(targets);
        deferredRenderMaterial.MainTexture = targets[0];
    }

    private void ReleaseTargets()
    {
        if (targets.Length > 0)
        {
            // The camera is detached before the textures go, or it would still point at destroyed
            // targets. It may itself be gone already, hence OrNull.
            targetCamera.OrNull()?.TargetTexture = null;
            Array.ForEach(targets, target => target.DestroyNow());
            // Emptying the array makes a second release do nothing.
            targets = [];
        }
    }
}
