// The numbered light slots and a character's own point light. They add soft gradients under the key light's hard step.

@keyword MORE_DIRECTIONAL_LIGHTS when _DirectionalLightColor2 _DirectionalLightColor3 _DirectionalLightColor4
@keyword POINT_LIGHTS when _PointLightColor1 _PointLightColor2 _PointLightColor3 _PointLightColor4
@keyword SPOT_LIGHTS when _SpotLightColor1 _SpotLightColor2 _SpotLightColor3 _SpotLightColor4

uniform vec4 _DirectionalLightDir1, _DirectionalLightDir2, _DirectionalLightDir3, _DirectionalLightDir4;
uniform vec4 _DirectionalLightColor1, _DirectionalLightColor2, _DirectionalLightColor3, _DirectionalLightColor4;
flat uniform vec4 _CharaDirectionalLightOcclusionMask1, _CharaDirectionalLightOcclusionMask2;
uniform vec4 _CharaDirectionalLightOcclusionMask3, _CharaDirectionalLightOcclusionMask4;
uniform vec4 _PointLightPos1, _PointLightPos2, _PointLightPos3, _PointLightPos4;
uniform vec4 _PointLightColor1, _PointLightColor2, _PointLightColor3, _PointLightColor4;
uniform vec4 _SpotLightPos1, _SpotLightPos2, _SpotLightPos3, _SpotLightPos4;
uniform vec4 _SpotLightDir1, _SpotLightDir2, _SpotLightDir3, _SpotLightDir4;
uniform vec4 _SpotLightColor1, _SpotLightColor2, _SpotLightColor3, _SpotLightColor4;
uniform vec4 _CharaSpotLightOcclusionMask1, _CharaSpotLightOcclusionMask2;
uniform vec4 _CharaSpotLightOcclusionMask3, _CharaSpotLightOcclusionMask4;
uniform vec4 _PersonalPointLightPos;
uniform vec4 _PersonalPointLightColor;
uniform float _EnablePersonalPointLight;

/** How much of a light gets past the shadow maps that its mask names. */
float unoccluded(vec4 shadows, vec4 mask)
{
#ifdef RECEIVE_CAST_SHADOW
    return 1.0 - saturate(dot(shadows, mask));
#else
    return 1.0;
#endif
}

float wrapped(vec3 normal, vec3 toLight)
{
    return smoothstep(-0.5, 0.55, dot(normal, toLight));
}

vec3 directionalLight(Surface surface, vec4 toLight, vec4 color, float visibility)
{
    return color.rgb * (wrapped(surface.normal, toLight.xyz) * visibility);
}

/** The direction toward a lamp (w: its inverse squared range) in xyz, and how strongly it lights the surface in w. */
vec4 reach(Surface surface, vec4 lamp, float lampRadius)
{
    vec3 offset = lamp.xyz - surface.position;
    float squaredDistance = max(dot(offset, offset), 1e-6);
    float nearness = inversesqrt(squaredDistance);
    vec3 toLight = offset * nearness;
    float falloff = saturate(1.0 - squaredDistance * lamp.w);

    // A large lamp still shows over the horizon of a surface that faces away from its centre.
    return vec4(toLight, falloff * falloff * wrapped(surface.normal, toLight + surface.normal * (lampRadius * nearness)));
}

/** The colour's alpha is the lamp's radius. */
vec3 pointLight(Surface surface, vec4 lamp, vec4 color)
{
    return color.rgb * reach(surface, lamp, color.a).w;
}

vec3 spotLight(Surface surface, vec4 lamp, vec4 axis, vec4 color, float visibility)
{
    // The slot holds the cosine of the whole cone's angle; the edge lies at half of that from the axis.
    float edge = sqrt(saturate(0.5 + 0.5 * axis.w));
    vec4 light = reach(surface, lamp, 0.0);
    float cone = saturate((dot(light.xyz, axis.xyz) - edge) / max(0.4 * (1.0 - edge), 1e-4));
    return color.rgb * (light.w * cone * visibility);
}

/** All but the first directional light, which is nearly always there and is taken with the ambient light. */
vec3 furtherLights(Surface surface, vec4 shadows)
{
#define DIRECTIONAL(toLight, color, mask) directionalLight(surface, toLight, color, unoccluded(shadows, mask))
#define SPOT(lamp, axis, color, mask) spotLight(surface, lamp, axis, color, unoccluded(shadows, mask))
    vec3 sum = vec3(0.0);
#ifdef MORE_DIRECTIONAL_LIGHTS
    sum += DIRECTIONAL(_DirectionalLightDir2, _DirectionalLightColor2, _CharaDirectionalLightOcclusionMask2);
    sum += DIRECTIONAL(_DirectionalLightDir3, _DirectionalLightColor3, _CharaDirectionalLightOcclusionMask3);
    sum += DIRECTIONAL(_DirectionalLightDir4, _DirectionalLightColor4, _CharaDirectionalLightOcclusionMask4);
#endif
#ifdef POINT_LIGHTS
    sum += pointLight(surface, _PointLightPos1, _PointLightColor1);
    sum += pointLight(surface, _PointLightPos2, _PointLightColor2);
    sum += pointLight(surface, _PointLightPos3, _PointLightColor3);
    sum += pointLight(surface, _PointLightPos4, _PointLightColor4);
#endif
#ifdef SPOT_LIGHTS
    sum += SPOT(_SpotLightPos1, _SpotLightDir1, _SpotLightColor1, _CharaSpotLightOcclusionMask1);
    sum += SPOT(_SpotLightPos2, _SpotLightDir2, _SpotLightColor2, _CharaSpotLightOcclusionMask2);
    sum += SPOT(_SpotLightPos3, _SpotLightDir3, _SpotLightColor3, _CharaSpotLightOcclusionMask3);
    sum += SPOT(_SpotLightPos4, _SpotLightDir4, _SpotLightColor4, _CharaSpotLightOcclusionMask4);
#endif
#ifdef ENABLE_PERSONAL_POINT_LIGHT
    sum += pointLight(surface, _PersonalPointLightPos, _PersonalPointLightColor) * _EnablePersonalPointLight;
#endif
    return sum;
}
