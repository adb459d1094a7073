// The toon look. Under the standard lighting the three sources add up to about 1 on the lit side, which therefore shows the
// painted colour; the shade is that colour tinted and deepened, never just darker.

#include "lights.glsl"
#include "environment.glsl"
#include "patterns.glsl"

const float KEY_SHARE = 0.52;
const float AMBIENT_SHARE = 0.26;

uniform vec4 _KeyLightDir;
flat uniform vec4 _KeyLightColorScale, _KeyLightColorOffset, _KeyLightColorPostClampScale;
flat uniform float _KeyLightBlend;
uniform vec4 _LightRightDir, _LightUpDir; // The specular light's axes.
flat uniform vec4 _LightColorScale, _LightColorOffset, _LightColorPostClampScale;
flat uniform float _SpecularLightBlend;
flat uniform vec4 _RimLightDir, _LightColor;
flat uniform vec4 _FaceRimLightDir, _FaceRimLightColor;
flat uniform vec4 _CharaRimLightOcclusionMask;
flat uniform float _CharaShaderGlobalLightingScale;
flat uniform float _CharaShaderMaxBrightness; // 0 only while no shader controller has published anything.

uniform sampler2D _ScreenSpaceShadowMap;
uniform sampler2D _OffsetShadowMap;
uniform float _ShadowStrength;
uniform float _OffsetShadowRange;
uniform float _DisableDropShadow;

/** The normal that soft light falls on. A gradient turns skin grey toward the chin, so a face is lit as if it were almost flat. */
vec3 softNormal(Surface surface)
{
#ifdef FACE
    return normalize(surface.normal + 2.5 * surface.toCamera);
#else
    return surface.normal;
#endif
}

/** Light that changes so gently that vertices can carry it, except on sheets, whose two sides differ. */
void softLights(Surface surface, out vec3 ambient, out vec3 directional)
{
    surface.normal = softNormal(surface);
    ambient = ambientLight(surface.normal);
    directional = directionalLight(surface, _DirectionalLightDir1, _DirectionalLightColor1, 1.0);
}

/** How far a surface faces the key light (x) and the rim light (y). Linear in the normal, so it interpolates as the normal does. */
vec2 facingLights(Surface surface)
{
    vec3 toKey = _KeyLightDir == vec4(0.0) ? surface.toCamera : _KeyLightDir.xyz;
#ifdef FACE
    return vec2(dot(surface.normal, toKey), dot(surface.normal, _FaceRimLightDir.xyz));
#else
    return vec2(dot(surface.normal, toKey), dot(surface.normal, _RimLightDir.xyz));
#endif
}

#ifdef FRAGMENT
/** What other surfaces cast on a point, 0 being lit. */
struct Shadows
{
    vec4 maps; // One channel for each shadow camera; the first is the key light's.
    float offset;
};

Shadows shadowsAt(Surface surface)
{
    Shadows shadows = Shadows(vec4(0.0), 0.0);
#ifdef GLOBAL_ENABLE_DROP_SHADOW
    float enabled = 1.0 - saturate(_DisableDropShadow);
#ifdef RECEIVE_CAST_SHADOW
    // The map is small and blurred. Steepening it gives back a drawn edge, without its texels.
    shadows.maps = smoothstep(0.15, 0.85, textureLod(_ScreenSpaceShadowMap, surface.screenUv, 0.0)) * enabled;
#endif
#ifdef RECEIVE_OFFSET_SHADOW
    float inRange = saturate(4.0 - 4.0 * distance(surface.position, _CameraPosition) / max(_OffsetShadowRange, 1e-4));
    shadows.offset = saturate(textureLod(_OffsetShadowMap, surface.screenUv, 0.0).r * _ShadowStrength) * inRange * enabled;
#endif
#endif
    return shadows;
}

vec3 vividLight(vec3 color, vec4 scale, vec4 offset, vec4 postClampScale)
{
    return saturate(color * scale.rgb + offset.rgb) * postClampScale.rgb + color * postClampScale.a;
}

vec3 shadeOf(vec3 albedo)
{
    vec3 hue = albedo / max(max(albedo.r, albedo.g), max(albedo.b, 1e-3));
    return albedo * _ShadeColor.rgb * mix(vec3(1.0), hue, 0.25);
}

/** 1 on the key light's side of the step, 0 in shade. */
float keyLit(Surface surface, Shadows shadows)
{
    float facing = surface.facing.x + brushStroke(vUv * 4.0) * 0.6;
#ifdef GLOBAL_DISABLE_TOON
    float lit = saturate(facing);
#else
    float softness = max(_ShadeSoftness, 1e-3);
    float lit = smoothstep(-softness, softness, facing - _ShadeThreshold);
#endif
    return lit * (1.0 - max(shadows.maps.x, shadows.offset));
}

vec3 diffuseLight(Surface surface, Shadows shadows, float lit)
{
    surface.normal = softNormal(surface);
    vec3 base = surface.albedo;
#ifndef GLOBAL_DISABLE_KEY_LIGHT_COLOR
    base = mix(base, vividLight(base, _KeyLightColorScale, _KeyLightColorOffset, _KeyLightColorPostClampScale), _KeyLightBlend);
#endif
    vec3 first = surface.directional * unoccluded(shadows.maps, _CharaDirectionalLightOcclusionMask1);
    vec3 direct = (KEY_SHARE + first + furtherLights(surface, shadows.maps)) * projectedLight(surface.screenUv);
#ifdef INDIRECT_DIFFUSE_MULTIPLY
    vec3 light = (direct + AMBIENT_SHARE) * surface.ambient;
#else
    vec3 light = direct + AMBIENT_SHARE * surface.ambient;
#endif
    return mix(shadeOf(surface.albedo), base, lit) * light;
}

/** A highlight of the given colour, as the specular light tints it. */
vec3 highlight(vec3 color)
{
#ifdef GLOBAL_DISABLE_SPECULAR
    return vec3(0.0);
#else
    return vividLight(color, _LightColorScale, _LightColorOffset, _LightColorPostClampScale) * _SpecularLightBlend;
#endif
}

vec3 specularLight(Surface surface)
{
#ifdef SPECULAR
    vec3 toLight = cross(_LightUpDir.xyz, _LightRightDir.xyz);
    float offAxis = 1.0 - dot(surface.normal, normalize(toLight + surface.toCamera * 1.001));
    float size = max(_SpecularSize * 0.25, 1e-4);
    return highlight(_SpecularColor.rgb) * (1.0 - smoothstep(size * 0.6, size, offAxis));
#else
    return vec3(0.0);
#endif
}

vec3 rimLight(Surface surface, Shadows shadows)
{
#if defined(GLOBAL_DISABLE_RIM_LIGHT)
    return vec3(0.0);
#else
#ifdef FACE
    vec3 color = _FaceRimLightColor.rgb;
#else
    vec3 color = _LightColor.rgb * unoccluded(shadows.maps, _CharaRimLightOcclusionMask);
#endif
    // The band narrows to nothing as the edge turns away from the light, like a brush stroke.
    float side = saturate(surface.facing.y * 1.2 + 0.55);
    float edge = 1.0 - saturate(dot(surface.normal, surface.toCamera));
    return color * (0.14 + 0.5 * surface.albedo) * (smoothstep(0.52, 0.58, edge * side) * _RimStrength * surface.rim);
#endif
}

vec3 toonLight(Surface surface, Shadows shadows, float lit)
{
    vec3 color = diffuseLight(surface, shadows, lit);
#if defined(REFLECTION) && !defined(GLOBAL_DISABLE_REFLECTION)
    vec3 reflected = reflectedLight(surface.normal, surface.toCamera, surface.albedo, _Metallic, _Roughness);
    color = color * (1.0 - 0.45 * _Metallic) + reflected * max(_Reflection, 0.6 * _Metallic);
#endif
    return color + specularLight(surface) * lit + rimLight(surface, shadows);
}
#endif

float lightingScale()
{
    return _CharaShaderMaxBrightness > 0.0 ? _CharaShaderGlobalLightingScale : 1.0;
}

vec3 capBrightness(vec3 color)
{
    float brightest = max(max(color.r, color.g), max(color.b, 1e-4));
    return _CharaShaderMaxBrightness > 0.0 ? color * min(1.0, _CharaShaderMaxBrightness / brightest) : color;
}
