/*
 * Turns one EnvironmentLighting value into the shader globals for indirect light. ApplyEnvironment
 * does all the publishing; OnStart, OnLateUpdate and SetEnvironment only decide when it runs and
 * hand it the stored environment. A caller may also pass ApplyEnvironment a value of its own, but
 * while applyEveryFrame is on, the next late update overwrites that with the stored one. The
 * component's intensity scales whichever environment is published.
 */
namespace Corv;

/// <summary>Publishes the scene's indirect lighting: the ambient term and the two reflection maps.</summary>
public sealed class PBRSceneLighting : Component
{
    private static readonly PropertyId BrdfMapId = "_SpecularBRDFMap";
    private static readonly PropertyId DiffuseStyleId = "_IndirectDiffuseStyle";
    private static readonly PropertyId SkyColorId = "_AmbientSkyColor";
    private static readonly PropertyId HorizonColorId = "_AmbientHorizonColor";
    private static readonly PropertyId GroundColorId = "_AmbientGroundColor";
    private static readonly PropertyId IrradianceMapId = "_IrradianceMap";
    private static readonly PropertyId IrradianceIntensityId = "_IrradianceIntensity";
    private static readonly PropertyId EnvironmentMapId = "_EnvironmentMap";
    private static readonly PropertyId MetallicMapId = "_AlternateEnvironmentMap";
    private static readonly PropertyId EnvironmentIntensityId = "_EnvironmentIntensity";
    private static readonly PropertyId MetallicIntensityId = "_AlternateEnvironmentIntensity";
    private static readonly PropertyId DetailScaleId = "_EnvironmentDetailScale";

    public float intensity = 1f;
    public EnvironmentLighting environment;

    /// <summary>While off, changed fields take effect only through <see cref="SetEnvironment"/>.</summary>
    public bool applyEveryFrame = true;
    public Texture? brdfSpecularLookupTexture;
    public Texture? fallbackIrradianceMap;
    public Texture? fallbackReflectionMap;

    /// <summary>Stores the environment and publishes it at once.</summary>
    public void SetEnvironment(in EnvironmentLighting newEnvironment)
    {
        environment = newEnvironment;
        ApplyEnvironment(environment);
    }

    /// <summary>Publishes an environment without storing it.</summary>
    public void ApplyEnvironment(in EnvironmentLighting lighting)
    {
        // Both intensities scale every colour and map below. With 2 on the component, 0.5 on the
        // environment and an irradianceIntensity of 3, strength is 1 and the irradiance map is
        // published at 3.
        var strength = intensity * lighting.intensity;
        ShaderGlobals.SetTexture(BrdfMapId, brdfSpecularLookupTexture);
        // The numbers are a contract with the shaders. Spelling them out keeps them fixed if the
        // enum is reordered, and any other value falls back to 0, the irradiance map.
        ShaderGlobals.SetInt(DiffuseStyleId, lighting.ambientType switch
        {
            EnvironmentLighting.AmbientType.SingleColor => 2,
            EnvironmentLighting.AmbientType.Tricolor => 1,
            _ => 0,
        });
        ShaderGlobals.SetColor(SkyColorId, lighting.skyColor * strength);
        ShaderGlobals.SetColor(HorizonColorId, lighting.horizonColor * strength);
        ShaderGlobals.SetColor(GroundColorId, lighting.groundColor * strength);
        // The fallback replaces only the texture; the environment's own intensity still applies to
        // it.
        ShaderGlobals.SetTexture(IrradianceMapId, lighting.irradianceMap.OrNull() ?? fallbackIrradianceMap);
        ShaderGlobals.SetFloat(IrradianceIntensityId, strength * lighting.irradianceIntensity);
        ShaderGlobals.SetTexture(EnvironmentMapId, lighting.environmentMap.OrNull() ?? fallbackReflectionMap);
        // A missing metallic map falls back to the shared reflection map, not to the
        // environmentMap published above.
        ShaderGlobals.SetTexture(MetallicMapId, lighting.metallicEnvironmentMap.OrNull() ?? fallbackReflectionMap);
        ShaderGlobals.SetFloat(EnvironmentIntensityId, strength * lighting.environmentIntensity);
        ShaderGlobals.SetFloat(MetallicIntensityId, strength * lighting.metallicEnvironmentIntensity);
        // An environment that was never authored has a count of 0; the shaders get at least 1.
        ShaderGlobals.SetFloat(DetailScaleId, Math.Max(lighting.environmentMipMapCount, 1));
    }

    /// <summary>
    /// With applyEveryFrame off, this is the one time the authored environment is published without
    /// a call from outside.
    /// </summary>
    protected override void OnStart() => ApplyEnvironment(environment);

    /// <summary>
    /// The late update also catches fields that other components changed in their OnUpdate of the
    /// same frame.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (applyEveryFrame)
        {
            ApplyEnvironment(environment);
        }
    }

    /// <summary>One environment's indirect light. It is all zero, and so dark, unless authored.</summary>
    public struct EnvironmentLighting
    {
        public float intensity;
        public float irradianceIntensity;
        public AmbientType ambientType;
        public Color skyColor;
        public Color horizonColor;
        public Color groundColor;
        public Texture? irradianceMap;
        public float environmentIntensity;
        public Texture? environmentMap;
        public float metallicEnvironmentIntensity;
        public Texture? metallicEnvironmentMap;

        /// <summary>How many mip levels of the reflection maps the range of roughness spans.</summary>
        public int environmentMipMapCount;

        /// <summary>Where the ambient term comes from. The single colour is the sky's.</summary>
        public enum AmbientType
        {
            /// <summary>
            /// Being first, this is the value of a default struct.
            /// </summary>
            IrradianceMap,
            Tricolor,
            SingleColor,
        }
    }
}
