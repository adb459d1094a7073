@shader Corvane/Gui
@queue overlay
@keyword TEXTURED when _MainTex
@property texture _MainTex = white
@property color _Color = 1 1 1 1

@pass Blend
@blend srcalpha oneminussrcalpha one oneminussrcalpha
VARYING vec2 vUv;
VARYING vec4 vColor;

@vertex
uniform vec4 _Color;
uniform vec4 _MainTex_ST;

void main()
{
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vColor = aColor * _Color;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = vColor;
#ifdef TEXTURED
    fragColor *= texture(_MainTex, vUv);
#endif
}
