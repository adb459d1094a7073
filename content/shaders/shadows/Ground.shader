@shader Corvane/Ground
// An unlit floor that takes the key light's shadow and a soft spot under every foot. With _FadeRadius it is a disc around
// the object's origin that melts into the background.

@queue opaque+100
@keywords GLOBAL_ENABLE_SHADOWS GLOBAL_ENABLE_DROP_SHADOW
@keyword BASE_TEXTURE when _MainTex
@keyword GRID when _GridSpacing
@keyword MANY_FEET when _CorvViewerShadowPos2 _CorvViewerShadowPos4 _CorvViewerShadowPos6 _CorvViewerShadowPos8
@keyword MANY_FEET when _CorvViewerShadowPos10 _CorvViewerShadowPos12 _CorvViewerShadowPos14

@property texture _MainTex = white
@property color _Color = 1 1 1 1
@property color _ShadowColor = 0.74 0.7 0.82 1
@property float _FootRadius = 0.17
@property float _FadeRadius = 0
@property color _GridColor = 1 1 1 1
@property float _GridSpacing = 0

#include "include/shadow_map.glsl"
#include "../character/include/fog.glsl"

@pass Ground
// The passes of a split capture show the characters alone.
@skip when _ForceNoOutline _RenderOutlineOnly
@blend srcalpha oneminussrcalpha one oneminussrcalpha
VARYING vec2 vUv;
VARYING vec3 vPosition;
VARYING vec4 vLightClip;

@vertex
uniform vec4 _MainTex_ST;
uniform mat4 ShadowLightViewMtx, ShadowLightProjMtx;

void main()
{
    vec4 position = _ObjectToWorld * vec4(aPosition, 1.0);
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vPosition = position.xyz;
    vLightClip = ShadowLightProjMtx * (ShadowLightViewMtx * position);
    gl_Position = _ViewProjectionMatrix * position;
}

@fragment
uniform sampler2D _MainTex;
flat uniform vec4 _Color, _ShadowColor, _GridColor;
flat uniform float _FootRadius, _FadeRadius, _GridSpacing;
uniform sampler2D ShadowMap, ShadowNoiseTexture;
flat uniform vec4 ShadowMap_TexelSize, ShadowLightDir;
flat uniform float ShadowStrength, ShadowBias, ShadowNoiseSpread;
flat uniform float _CharaShadowBaseSpread, _CharaShadowDepthSpread; // Texels, and texels for the map's whole depth range.
flat uniform float _DisableDropShadow;
flat uniform vec4 _CorvViewerShadowPos0, _CorvViewerShadowPos1, _CorvViewerShadowPos2, _CorvViewerShadowPos3;
flat uniform vec4 _CorvViewerShadowPos4, _CorvViewerShadowPos5, _CorvViewerShadowPos6, _CorvViewerShadowPos7;
flat uniform vec4 _CorvViewerShadowPos8, _CorvViewerShadowPos9, _CorvViewerShadowPos10, _CorvViewerShadowPos11;
flat uniform vec4 _CorvViewerShadowPos12, _CorvViewerShadowPos13, _CorvViewerShadowPos14, _CorvViewerShadowPos15;

float keyShadow()
{
    float shadow = 0.0;
#ifdef GLOBAL_ENABLE_DROP_SHADOW
    vec3 point = shadowMapPoint(vLightClip);
    if (ShadowStrength > 0.0 && isInsideMap(point))
    {
        // The edge softens with the distance from the casters, the nearest of which is at depth 0.
        float spread = (_CharaShadowBaseSpread + _CharaShadowDepthSpread * point.z * 0.25) * ShadowMap_TexelSize.x;
        point.xy += (textureLod(ShadowNoiseTexture, gl_FragCoord.xy / 64.0, 0.0).rg - 0.5) * ShadowNoiseSpread;
        point.z -= ShadowBias;
        shadow = 0.5 * (occlusion(ShadowMap, point, vec2(0.92, 0.38) * spread) + occlusion(ShadowMap, point, vec2(0.19, 0.46) * spread));

        // A light that skims the floor, or shines from under it, would draw the shadow out without end.
        shadow *= ShadowStrength * smoothstep(0.0, 0.15, -ShadowLightDir.y) * (1.0 - saturate(_DisableDropShadow));
    }
#endif
    return shadow;
}

float footSpot(vec4 foot)
{
    vec3 offset = (foot.xyz - vPosition) * vec3(1.0, 0.6, 1.0) / _FootRadius;
    float nearness = saturate(1.0 - dot(offset, offset));
    return nearness * nearness * foot.w;
}

float footSpots()
{
#define PAIR(left, right) (footSpot(left) + footSpot(right))
    float sum = PAIR(_CorvViewerShadowPos0, _CorvViewerShadowPos1);
#ifdef MANY_FEET
    sum += PAIR(_CorvViewerShadowPos2, _CorvViewerShadowPos3) + PAIR(_CorvViewerShadowPos4, _CorvViewerShadowPos5);
    sum += PAIR(_CorvViewerShadowPos6, _CorvViewerShadowPos7) + PAIR(_CorvViewerShadowPos8, _CorvViewerShadowPos9);
    sum += PAIR(_CorvViewerShadowPos10, _CorvViewerShadowPos11) + PAIR(_CorvViewerShadowPos12, _CorvViewerShadowPos13);
    sum += PAIR(_CorvViewerShadowPos14, _CorvViewerShadowPos15);
#endif
    return saturate(sum);
}

void main()
{
    vec4 color = _Color;
#ifdef BASE_TEXTURE
    color *= texture(_MainTex, vUv);
#endif
#ifdef GRID
    vec2 cell = vPosition.xz / _GridSpacing;
    vec2 cellsPerPixel = fwidth(cell);
    vec2 line = saturate(1.0 - abs(fract(cell + 0.5) - 0.5) / cellsPerPixel) * saturate(1.0 - 4.0 * cellsPerPixel);
    color.rgb = mix(color.rgb, _GridColor.rgb, max(line.x, line.y) * _GridColor.a);
#endif
#ifdef GLOBAL_ENABLE_SHADOWS
    color.rgb *= mix(vec3(1.0), _ShadowColor.rgb, keyShadow() * 0.7) * mix(vec3(1.0), _ShadowColor.rgb, footSpots());
#endif
    float fromCenter = distance(vPosition, _ObjectToWorld[3].xyz);
    float presence = _FadeRadius > 0.0 ? 1.0 - smoothstep(0.5, 1.0, fromCenter / _FadeRadius) : 1.0;
    fragColor = vec4(mix(color.rgb, _FogColor.rgb, fogAmount(vPosition)), color.a * presence);
}
