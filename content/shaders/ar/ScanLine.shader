// The closing animation. As the texture's vertical offset goes from 0 to 1, darkness closes in from above and below;
// the scan lines on it then fade by _ScanLineAlpha.
@shader Corvane/AR/ScanLine
@queue overlay
@property texture _MainTex = black
@property color _Color = 0 0 0 1
@property float _ScanLineAlpha = 1

uniform vec4 _MainTex_ST;

@pass Close
@blend srcalpha oneminussrcalpha one oneminussrcalpha
VARYING vec2 vUv;

@vertex
void main()
{
    // The graphic covers the screen for the whole conversation. Until it opens, it shrinks to a point and costs no pixels.
    vUv = aUv;
    gl_Position = _MainTex_ST.y > 0.0 ? _ObjectToClip * vec4(aPosition, 1.0) : vec4(0.0, 0.0, 0.0, 1.0);
}

@fragment
uniform sampler2D _MainTex;
flat uniform vec4 _Color;
flat uniform float _ScanLineAlpha;

void main()
{
    float fromMiddle = abs(vUv.y * 2.0 - 1.0);
    float behindEdge = fromMiddle - (1.0 - _MainTex_ST.w);
    vec3 lines = texture(_MainTex, vUv * _MainTex_ST.xy + _MainTex_ST.zw).rgb * (1.0 - 0.85 * fromMiddle);
    float edgeGlow = pow(saturate(1.0 - behindEdge * 14.0), 3.0);
    fragColor = vec4(_Color.rgb + (lines * 0.5 + edgeGlow) * _ScanLineAlpha * _ScanLineAlpha, step(0.0, behindEdge));
}
