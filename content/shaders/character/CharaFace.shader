@shader Corvane/Veyrane/CharaFace
// The head's skin and what is drawn on it. It stays lit far round, and its only cast shadow is the hair's offset one.

#include "include/material.glsl"

@keyword BLUSH when _EnableBlush
@keyword EYE_LINE when _IsEyeLine

@property color _ShadeColor = 0.98 0.84 0.83 1
@property float _ShadeThreshold = -0.08
@property int _ReceiveCastShadow = 0
@property int _ReceiveOffsetShadow = 1
@property int _EnableBlush = 0
@property float _BlushWeight = 0
@property texture _BlushTex = clear
@property color _BlushColor = 1 1 1 1
@property vector _NormalSphereCenter = 0 0 0 0
@property float _NormalSphereBlend = 0.3
@property int _IsEyeLine = 0
@property float _CharaLineDisableRightSide = 0
@property float _CharaLineDisableLeftSide = 0

uniform float _BlushWeight;
uniform sampler2D _BlushTex;
uniform vec4 _BlushColor;
uniform vec4 _NormalSphereCenter;
uniform float _NormalSphereBlend;
uniform float _CharaLineDisableRightSide, _CharaLineDisableLeftSide;

#ifdef VERTEX
vec3 roundedNormal(vec3 meshNormal)
{
    vec3 normal = normalize(meshNormal);
    vec3 outward = aPosition - _NormalSphereCenter.xyz;
    float radius = max(length(outward), 1e-4);
    outward /= radius;

    // The centre is set once and stays behind when the head moves. Far from it, or at odds with the mesh, it is not trusted.
    float trust = smoothstep(0.2, 0.7, dot(outward, normal)) * (1.0 - smoothstep(0.3, 0.45, radius));
    return _NormalSphereCenter == vec4(0.0) ? normal : mix(normal, outward, _NormalSphereBlend * trust);
}
#else
vec4 faceColor(vec2 uv)
{
    vec4 color = mainTexture(uv);
#ifdef BLUSH
    vec4 blush = texture(_BlushTex, uv) * _BlushColor;
    color.rgb = mix(color.rgb, blush.rgb, blush.a * saturate(_BlushWeight));
#endif
#ifdef EYE_LINE
    if ((uv.x < 0.5 ? _CharaLineDisableRightSide : _CharaLineDisableLeftSide) > 0.5)
    {
        discard;
    }
#endif
    return color;
}
#endif

#define FACE
#define BEND_NORMAL roundedNormal
#define BASE_COLOR faceColor
#include "include/passes.glsl"
