/*
 * Publishes the shadow data of up to four shadow cameras as shader globals. Render passes one
 * camera list to PublishMasks and then to PublishMaps, before Resolve draws the receivers. A
 * camera's index in that list ties the two together: component i of a mask weighs the map
 * published under index i, so both methods must get the list in the same order. Both write all
 * four slots on each call, replacing what an earlier call left there.
 */
namespace Corv;

public sealed partial class VeyraneScreenSpaceShadowCamera
{
    private static readonly PropertyId[] DirectionalMaskIds = VeyraneShaderController.SlotIds("_CharaDirectionalLightOcclusionMask");
    private static readonly PropertyId[] SpotMaskIds = VeyraneShaderController.SlotIds("_CharaSpotLightOcclusionMask");
    private static readonly PropertyId RimMaskId = "_CharaRimLightOcclusionMask";
    private static readonly ShadowLightPropertyIds[] MapIds =
        [.. Enumerable.Range(0, MaxShadowLightCount).Select(index => new ShadowLightPropertyIds(index))];

    /// <summary>
    /// Made by the first PublishMaps call, then shared by the slots without an active camera until
    /// OnDestroy destroys it.
    /// </summary>
    private Texture? defaultSourceShadowMap;

    /// <summary>
    /// How much each of the first four maps shadows a light: fully its own, and one it shares as far as they point alike.
    /// </summary>
    private static Vector4 GetOcclusionMask(Transform? light, IReadOnlyList<ShadowCamera?> shadowCameras)
    {
        var mask = Vector4.Zero;
        // A light that is not alive ends the loop before its first pass, so its mask is all zeros.
        // With two cameras in the list, components 2 and 3 stay 0.
        for (var index = 0; light.IsAlive && index < Math.Min(shadowCameras.Count, MaxShadowLightCount); index++)
        {
            if (shadowCameras[index].OrNull() is { } camera)
            {
                // With unit directions, a shared light 60 degrees off the camera's direction gets
                // 0.5, and one at 90 degrees or more gets 0, because the clamp drops negative
                // products.
                mask[index] = camera.ShadowLightTransform == light ? 1f
                    : camera.HasSharedLight(light) ? Maths.Clamp01(Vector3.Dot(camera.LightDirection, light.Forward))
                    : 0f;
            }
        }

        return mask;
    }

    private void PublishMasks(
        IReadOnlyList<ShadowCamera?> cameras, IReadOnlyList<Light?>? directionalLights, IReadOnlyList<Light?>? spotLights)
    {
        for (var slot = 0; slot < MaxShadowLightCount; slot++)
        {
            var directional = VeyraneShaderController.LightIn(directionalLights, slot);
            var spot = VeyraneShaderController.LightIn(spotLights, slot);
            ShaderGlobals.SetVector(DirectionalMaskIds[slot], GetOcclusionMask(directional?.Transform, cameras));
            ShaderGlobals.SetVector(SpotMaskIds[slot], GetOcclusionMask(spot?.Transform, cameras));
        }

        ShaderGlobals.SetVector(RimMaskId, GetOcclusionMask(mainRimLightTransform, cameras));
    }

    private void PublishMaps(IReadOnlyList<ShadowCamera?> cameras)
    {
        defaultSourceShadowMap ??= SolidColorTexture.Create(Color.Clear);
        for (var index = 0; index < MaxShadowLightCount; index++)
        {
            var camera = index < cameras.Count ? cameras[index] : null;
            // A disabled camera still holds its index, so the cameras after it stay matched to
            // their mask components; only its data is swapped for a slot of strength 0.
            var info = camera.IsAlive && camera.IsActiveAndEnabled
                ? ShadowLightInfo.Of(camera)
                : ShadowLightInfo.Unused(defaultSourceShadowMap);
            MapIds[index].Publish(info);
        }
    }

    /// <summary>One shadow camera as the resolve shader reads it. The projection goes from world space, not from view space.</summary>
    private readonly record struct ShadowLightInfo(
        Texture? ShadowMap, Matrix4x4 ViewMatrix, Matrix4x4 ProjectionMatrix, Vector4 LightDirection, Vector4 BiasSpread, float Strength)
    {
        /// <summary>
        /// The view matrix stands on the left because it applies first. LightDirection runs the
        /// same way as a light's Forward, so the negated vector points back towards the light.
        /// </summary>
        public static ShadowLightInfo Of(ShadowCamera camera) => new(
            camera.ShadowMap,
            camera.WorldToViewMatrix,
            camera.WorldToViewMatrix * camera.ViewToProjectionMatrix,
            new Vector4(-camera.LightDirection, 0f),
            new Vector4(camera.shadowBias, camera.baseSpread, camera.depthSpread, 0f),
            camera.shadowStrength);

        public static ShadowLightInfo Unused(Texture map) => new(map, Matrix4x4.Identity, Matrix4x4.Identity, Vector4.UnitZ, default, 0f);
    }

    private sealed class ShadowLightPropertyIds(int index)
    {
        private readonly PropertyId shadowMapId = $"_ShadowMap{index}";
        private readonly PropertyId viewMatrixId = $"_ShadowLightViewMtx{index}";
        private readonly PropertyId projectionMatrixId = $"_ShadowLightProjMtx{index}";
        private readonly PropertyId lightDirectionId = $"_ShadowLightDir{index}";
        private readonly PropertyId biasSpreadId = $"_CharaShadowBiasSpread{index}";
        private readonly PropertyId strengthId = $"_ShadowStrength{index}";

        public void Publish(in ShadowLightInfo info)
        {
            ShaderGlobals.SetTexture(shadowMapId, info.ShadowMap);
            ShaderGlobals.SetMatrix(viewMatrixId, info.ViewMatrix);
            ShaderGlobals.SetMatrix(projectionMatrixId, info.ProjectionMatrix);
            ShaderGlobals.SetVector(lightDirectionId, info.LightDirection);
            ShaderGlobals.SetVector(biasSpreadId, info.BiasSpread);
            ShaderGlobals.SetFloat(strengthId, info.Strength);
        }
    }
}
