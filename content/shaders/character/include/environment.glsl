// Ambient light and reflections, as PBRSceneLighting publishes them.

@keyword AMBIENT_COLORS when _IndirectDiffuseStyle
@keyword BRDF_LOOKUP when _SpecularBRDFMap

uniform int _IndirectDiffuseStyle; // 0: the irradiance map, 1: three colours, 2: the sky colour alone.
uniform vec4 _AmbientSkyColor, _AmbientHorizonColor, _AmbientGroundColor;
uniform samplerCube _IrradianceMap;
uniform float _IrradianceIntensity;
uniform samplerCube _EnvironmentMap, _AlternateEnvironmentMap;
uniform float _EnvironmentIntensity, _AlternateEnvironmentIntensity;
uniform float _EnvironmentDetailScale;
uniform sampler2D _SpecularBRDFMap; // Scale (r) and bias (g) of the reflectance, by facing (u) and roughness (v).

vec3 ambientLight(vec3 normal)
{
#ifdef AMBIENT_COLORS
    vec3 pole = normal.y > 0.0 ? _AmbientSkyColor.rgb : _AmbientGroundColor.rgb;
    return _IndirectDiffuseStyle == 2 ? _AmbientSkyColor.rgb : mix(_AmbientHorizonColor.rgb, pole, abs(normal.y));
#else
    return textureLod(_IrradianceMap, normal, 0.0).rgb * _IrradianceIntensity;
#endif
}

vec3 reflectedLight(vec3 normal, vec3 toCamera, vec3 albedo, float metallic, float roughness)
{
    float facing = saturate(dot(normal, toCamera));
#ifdef BRDF_LOOKUP
    vec2 response = textureLod(_SpecularBRDFMap, clamp(vec2(facing, roughness), 0.01, 0.99), 0.0).rg;
#else
    float grazing = pow(1.0 - facing, 5.0) * (1.0 - roughness);
    vec2 response = vec2(1.0 - grazing, grazing);
#endif
    vec3 direction = reflect(-toCamera, normal);
    float level = roughness * max(_EnvironmentDetailScale - 1.0, 0.0);
    vec3 plain = textureLod(_EnvironmentMap, direction, level).rgb * _EnvironmentIntensity;
    vec3 metal = textureLod(_AlternateEnvironmentMap, direction, level).rgb * _AlternateEnvironmentIntensity;
    return mix(plain, metal, metallic) * (mix(vec3(0.2), albedo, metallic) * response.x + response.y);
}
