// The surface and outline passes of every character shader. A variant takes part by defining any of these before including it:
//   vec4 BASE_COLOR(vec2 uv)                        replaces the main texture; a = coverage for the alpha clip
//   vec3 MOVE_VERTEX(vec3 position)                 in the renderer's space
//   vec3 BEND_NORMAL(vec3 normal)                   in the renderer's space; for shading, not for the outline
//   vec3 ADD_LIGHT(Surface surface, float lit)      light on top of the common terms
//   vec3 FINISH(vec3 color, vec3 normal)            the last word on the colour of surface and outline
//   OPACITY, EMISSIVE_SCALE                         expressions

#include "toon.glsl"
#include "fog.glsl"

@keyword OVERRIDES when _ForceConstant _RenderAsSolidColor _RenderOutlineOnly _RenderDropShadowColor _RenderDropShadowMask
@keyword SOLID_OUTLINE when _RenderOutlineAsSolidColor
@keyword GAMMA_OUTPUT when _ForceGammaOutput

// The hull is as large as the body and nearly all hidden, so where its colour can be worked out per vertex, it is.
#if !defined(ALPHA_CLIP) && !defined(EYE_LINE) && (!defined(BASE_COLOR) || defined(FACE))
#define PLAIN_OUTLINE
#endif

#ifndef BASE_COLOR
#define BASE_COLOR mainTexture
#endif
#ifndef MOVE_VERTEX
#define MOVE_VERTEX(position) position
#endif
#ifndef BEND_NORMAL
#define BEND_NORMAL(normal) normal
#endif
#ifndef ADD_LIGHT
#define ADD_LIGHT(surface, lit) vec3(0.0)
#endif
#ifndef FINISH
#define FINISH(color, normal) color
#endif
#ifndef OPACITY
#define OPACITY 1.0
#endif
#ifndef EMISSIVE_SCALE
#define EMISSIVE_SCALE 1.0
#endif

uniform bool _ForceConstant, _RenderAsSolidColor, _RenderOutlineOnly;
uniform bool _RenderDropShadowColor, _RenderDropShadowMask;
uniform vec4 _OverrideColor;

VARYING vec3 vNormal;

vec3 fogged(vec3 color)
{
    return mix(capBrightness(color), _FogColor.rgb, vColorAndFog.a);
}

#ifdef VERTEX
/** Fills in the shared varyings, and returns the vertex's world position. */
vec3 prepareVertex()
{
    vec3 position = (_ObjectToWorld * vec4(MOVE_VERTEX(aPosition), 1.0)).xyz;
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vColorAndFog = vec4(aColor.rgb, fogAmount(position));
    return position;
}
#else
vec3 albedo()
{
    vec4 base = BASE_COLOR(vUv);
    clipByAlpha(base.a);
    return base.rgb * vColorAndFog.rgb;
}

/** A capture asks for sRGB whatever it is drawn into. The screen and most textures encode by themselves, and must not get it twice. */
vec3 encoded(vec3 color)
{
#ifdef GAMMA_OUTPUT
    return _OutputIsLinear > 0.5 ? linearToSrgb(color) : color;
#else
    return color;
#endif
}
#endif

@pass Surface
@cull [_Culling]
VARYING vec3 vPosition;
VARYING vec3 vToCamera;
VARYING vec2 vFacing;
VARYING float vRim;
#ifndef TWO_SIDED
VARYING vec3 vAmbient;
VARYING vec3 vDirectional;
#endif

@vertex
uniform vec4 _DebugCameraPosition; // Holds highlights and rims still, as seen from there, while another camera inspects them.

void main()
{
    vPosition = prepareVertex();
    vNormal = worldNormal(BEND_NORMAL(aNormal));
    vToCamera = (_DebugCameraPosition == vec4(0.0) ? _CameraPosition : _DebugCameraPosition.xyz) - vPosition;

    Surface surface;
    surface.normal = vNormal;
    surface.toCamera = normalize(vToCamera);
    vFacing = facingLights(surface);
    // Second coordinates arrive turned upside down, like the first, so a model that has none keeps its whole rim light.
    vRim = 1.0 - aUv2.y;
#ifndef TWO_SIDED
    softLights(surface, vAmbient, vDirectional);
#endif
    gl_Position = _ViewProjectionMatrix * vec4(vPosition, 1.0);
}

@fragment
uniform vec4 _BackColor;

Surface findSurface()
{
    float toUnit = (gl_FrontFacing ? 1.0 : -1.0) * inversesqrt(max(dot(vNormal, vNormal), 1e-8));
    Surface surface;
    surface.position = vPosition;
    surface.normal = vNormal * toUnit;
    surface.toCamera = normalize(vToCamera);
    surface.albedo = albedo();
    surface.screenUv = gl_FragCoord.xy * _TargetSize.zw;
    surface.facing = vFacing * toUnit;
    surface.rim = vRim;
#ifdef TWO_SIDED
    surface.albedo *= gl_FrontFacing ? vec3(1.0) : _BackColor.rgb;
    softLights(surface, surface.ambient, surface.directional);
#else
    surface.ambient = vAmbient;
    surface.directional = vDirectional;
#endif
    return surface;
}

vec4 overridden(vec4 color, Surface surface, Shadows shadows)
{
    float shadowed = max(shadows.maps.x, shadows.offset);
    if (_RenderOutlineOnly)
    {
        return vec4(0.0, 0.0, 0.0, color.a); // Still drawn, because the body hides most of the hull.
    }
    if (_RenderAsSolidColor)
    {
        return vec4(_OverrideColor.rgb, color.a);
    }
    if (_RenderDropShadowMask)
    {
        return vec4(_OverrideColor.rgb * shadowed, color.a);
    }
    if (_RenderDropShadowColor)
    {
        return vec4(shadeOf(surface.albedo) * shadowed, color.a);
    }
    return vec4(surface.albedo, color.a);
}

void main()
{
    Surface surface = findSurface();
    Shadows shadows = shadowsAt(surface);
#ifdef FORCE_CONSTANT
    vec3 color = surface.albedo;
#else
    float lit = keyLit(surface, shadows);
    vec3 color = (toonLight(surface, shadows, lit) + ADD_LIGHT(surface, lit)) * lightingScale();
#ifdef EMISSIVE
    color += texture(_EmissiveTex, vUv).rgb * _EmissiveColor.rgb * max(1.0 + _EmissiveMultiplier, 0.0) * EMISSIVE_SCALE;
#endif
    color = FINISH(fogged(color), surface.normal);
#endif
    fragColor = vec4(color, OPACITY);
#ifdef OVERRIDES
    fragColor = overridden(fragColor, surface, shadows);
#endif
    fragColor.rgb = encoded(fragColor.rgb);
}

@pass Outline
@cull front
@skip when _ForceNoOutline
@skip unless _OutlineWidth

vec3 outlineColor(vec3 albedo)
{
    return _OutlineColor.rgb * mix(vec3(1.0), albedo, _OutlineBaseBlend) * lightingScale();
}

// How far the hull's surface is turned away from the camera (0 at its silhouette, 1 facing straight away), in screen space so
// that it changes at a steady rate across a triangle, as depth does; and the line's width in pixels where the line is drawn at
// its silhouette's depth, or else 0.
noperspective VARYING float vTurned;
VARYING float vPixels;

@vertex
uniform float _OutlineThickness;
uniform float _OutlineScaleMax;
uniform float _GlobalOutlineDepthBias;

const float WIDTH_PER_SCREEN_SIZE = 0.0044;
const float FULL_WIDTH_DISTANCE = 5.0; // Metres at a scale limit of 1; farther away the line shrinks with the character.
// How far the hull is set back, in widths of its line. It keeps the hull from cutting through thin and concave parts, which it
// could only do within about a width of where it was, and stays under the millimetres between layered cloth and locks: a fixed
// distance hid the lines where one part lies close over another, and broke them into specks where the gap was about as large.
const float SETBACK = 0.25;

void main()
{
    vec4 viewPosition = _ViewMatrix * vec4(prepareVertex(), 1.0);
    vNormal = worldNormal(aNormal);
#ifdef PLAIN_OUTLINE
    vColorAndFog.rgb = fogged(outlineColor(mainTexture(vUv).rgb * aColor.rgb));
#endif

    float pixels = _OutlineWidth * aColor.a * _OutlineThickness * WIDTH_PER_SCREEN_SIZE * sqrt(_TargetSize.x * _TargetSize.y);
    pixels *= min(1.0, _OutlineScaleMax * FULL_WIDTH_DISTANCE / max(-viewPosition.z, 1e-3));

    // The part of the normal that lies across the line of sight is the direction in which the silhouette grows.
    vec3 away = _ProjectionParams.z > 0.5 ? vec3(0.0, 0.0, -1.0) : viewPosition.xyz / max(-viewPosition.z, 1e-3);
    vec3 viewNormal = mat3(_ViewMatrix) * vNormal;
    vec2 across = viewNormal.xy + away.xy * viewNormal.z;
    across /= max(length(across), 0.3);
    vTurned = dot(viewNormal, normalize(away));

    float metresPerPixel = 2.0 * (_ProjectionParams.z > 0.5 ? 1.0 : -viewPosition.z) / (_ProjectionMatrix[1][1] * _TargetSize.y);
    // A character's model may say how far behind a part's silhouette another counts as lying against it, with no line between.
    float contact = aUv2.x * length(_ObjectToWorld[1].xyz);
    vPixels = contact > 0.0 ? pixels : 0.0;
    viewPosition.xyz += away * (max(SETBACK * pixels * metresPerPixel, contact) + _GlobalOutlineDepthBias);
    gl_Position = _ProjectionMatrix * viewPosition;
    gl_Position.xy += across * (2.0 * pixels * gl_Position.w) * _TargetSize.zw;
}

@fragment
uniform float _OutlinePatternSize;

/**
 * The depth at which the line is drawn. The hull is the part's far side moved across the screen, so across the width of its line
 * it lies ever deeper, from the silhouette's depth at the outer edge to the part's depth there at the inner one. Where another part
 * lies a little farther behind the silhouette than what counts as touching, only an outer sliver of the line, narrower than a
 * pixel, came in front of it and showed as dots. Brought forward to the depth of the silhouette it borders, the line is either
 * whole or absent there. That is done only for parts that say what counts as touching them: on the rest, folds and layers that lie
 * a hair behind a silhouette all along it, as a pleat lies behind the next, then showed their lines by turns, and dotted them.
 */
float lineDepth()
{
    // Within a triangle, depth and turn change at steady rates, so following the turn back to 0 finds the silhouette's depth.
    vec2 turning = vec2(dFdx(vTurned), dFdy(vTurned));
    vec2 deepening = vec2(dFdx(gl_FragCoord.z), dFdy(gl_FragCoord.z));
    float turns = dot(turning, turning);
    // On a round part, one minus the cosine of the turn grows evenly with the distance from the silhouette, which gives that in
    // pixels. Farther in than the line is wide, the hull lies behind the part itself, and a flat or bowl-shaped far side is left as
    // it is.
    float facing = sqrt(max(1.0 - vTurned * vTurned, 0.0));
    float fromSilhouette = (1.0 - facing) * facing / max(vTurned * sqrt(turns), 1e-8);
    bool nearSilhouette = vPixels > 0.0 && vTurned > 0.0 && turns > 1e-10 && fromSilhouette < vPixels + 1.0;
    float forward = nearSilhouette ? vTurned * dot(deepening, turning) / turns : 0.0;
    return gl_FragCoord.z - max(forward, 0.0);
}

void main()
{
    // Before anything can be discarded, which would leave the neighbouring pixels' rates of change undefined.
    gl_FragDepth = lineDepth();
    float stroke = 1.0 + brushStroke(gl_FragCoord.xy * _TargetSize.w * _OutlinePatternSize);
#ifdef PLAIN_OUTLINE
    vec3 color = vColorAndFog.rgb * stroke;
#else
    vec3 color = fogged(outlineColor(albedo()) * stroke);
#endif
    color = FINISH(color, normalize(vNormal));
#ifdef SOLID_OUTLINE
    color = _OverrideColor.rgb;
#endif
    fragColor = vec4(encoded(color), OPACITY);
}
