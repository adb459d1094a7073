// Hair casts the offset shadow on the face and takes no shadow from the maps, where its own clumps would blotch it.

#include "material.glsl"
#include "toon.glsl"

@keyword BACKLIGHT when _TranslucencyLightDepthMap

@property float _ShadeThreshold = 0.34
@property color _ShadeColor = 0.88 0.8 0.9 1
@property int _CastOffsetShadow = 1
@property int _ReceiveCastShadow = 0
@property color _HighlightColor = 1 0.97 0.92 0.4
@property vector _HighlightBand = 0.5 0.07 0.04 0

flat uniform vec4 _HighlightColor;
flat uniform vec4 _HighlightBand; // The normal's upward part at the band's middle, its half width, and the height of its zigzag.
uniform sampler2D _TranslucencyLightDepthMap;
uniform mat4 _TranslucencyLightViewMatrix, _TranslucencyLightProjMatrix;

#ifdef FRAGMENT
/** Light that comes through where little hair lies between the point and the depth camera. */
vec3 backlight(Surface surface)
{
#ifdef BACKLIGHT
    // The published view matrix is the light's plain world-to-local one, which looks along +z.
    vec3 local = (_TranslucencyLightViewMatrix * vec4(surface.position, 1.0)).xyz;
    vec4 clip = _TranslucencyLightProjMatrix * vec4(local.xy, -local.z, 1.0);
    float entry = textureLod(_TranslucencyLightDepthMap, clip.xy / clip.w * 0.5 + 0.5, 0.0).r;
    float thickness = max(local.z - entry / max(1.0 - entry, 1e-4), 0.0);
    float againstLight = saturate((mat3(_TranslucencyLightViewMatrix) * surface.toCamera).z);
    return surface.albedo * (exp(-20.0 * thickness) * againstLight * 0.6);
#else
    return vec3(0.0);
#endif
}

vec3 hairLight(Surface surface, float lit)
{
    float around = surface.normal.x - surface.normal.z * 0.6;
    float zigzag = abs(fract(around * 4.5) - 0.5) * 4.0 - 1.0;
    float height = surface.normal.y - 0.5 * surface.toCamera.y + zigzag * _HighlightBand.z;
    float facing = saturate(dot(surface.normal, surface.toCamera) * 2.0 - 0.6);
    float band = 1.0 - smoothstep(-0.015, 0.015, abs(height - _HighlightBand.x) - _HighlightBand.y * facing + 0.015);

    // Toward white, not just brighter: a channel that clips would turn gold hair lemon.
    vec3 color = _HighlightColor.rgb * (1.0 - surface.albedo) * (0.6 + surface.albedo) * _HighlightColor.a;
    return highlight(color) * (band * mix(0.35, 1.0, lit)) + backlight(surface);
}
#endif

#define ADD_LIGHT hairLight
