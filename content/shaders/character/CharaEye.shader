@shader Corvane/Veyrane/CharaEye
// An eye, mapped upright as seen from the front. The gaze slides and scales the iris; there are no eye bones.

#include "include/material.glsl"

@keywords MIRROR_HIGHLIGHT

@property color _ShadeColor = 0.9 0.88 0.95 1
@property float _ShadeThreshold = -2
@property float _RimStrength = 0
@property float _OutlineWidth = 0
@property int _ReceiveCastShadow = 0
@property int _ReceiveOffsetShadow = 1
@property texture _HighlightTex = clear
@property vector _IrisCenter = 0.5 0.5 0 0
@property vector _LookRange = 1.5 1.5 0 0
@property float _LidShade = 0.35
@property int _MirrorSide = 0
@property int _MirrorHighlight = 0
@property vector g_UVOffsetScale = 0 0 1 1
@property vector g_UVRotation = 0 0 0 0

uniform sampler2D _HighlightTex;
uniform vec4 _IrisCenter;
uniform vec4 _LookRange;
uniform float _LidShade;
uniform bool _MirrorSide;
uniform vec4 g_UVOffsetScale; // The gaze's offset, and the inverse of the iris's scale.
uniform vec4 g_UVRotation; // The highlight's turn in degrees.

#ifdef FRAGMENT
vec2 fromIrisCenter(vec2 uv, float following)
{
    return uv - _IrisCenter.xy - g_UVOffsetScale.xy * _LookRange.xy * following;
}

/** Stays off the borders, so that a repeating texture never shows a second iris. */
vec2 textureUv(vec2 offset)
{
    return clamp(offset + _IrisCenter.xy, 0.01, 0.99);
}

vec4 irisColor(vec2 uv)
{
    vec4 color = mainTexture(textureUv(fromIrisCenter(uv, 1.0) * g_UVOffsetScale.zw));
    color.rgb *= mix(vec3(1.0), vec3(0.35, 0.33, 0.55), smoothstep(0.55, 0.85, uv.y) * _LidShade);

    vec2 offset = fromIrisCenter(uv, 0.35);
#ifdef MIRROR_HIGHLIGHT
    offset.x = _MirrorSide ? -offset.x : offset.x;
#endif
    float angle = radians(g_UVRotation.x);
    vec4 sparkle = texture(_HighlightTex, textureUv(mat2(cos(angle), -sin(angle), sin(angle), cos(angle)) * offset));

    // Brighter than white, so that it still gleams in the fringe's shadow.
    return vec4(mix(color.rgb, sparkle.rgb * 1.3, sparkle.a), color.a);
}
#endif

#define FACE
#define BASE_COLOR irisColor
#include "include/passes.glsl"
