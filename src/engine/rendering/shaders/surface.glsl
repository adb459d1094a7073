// The body of the lit and the unlit shader.

@keyword TEXTURED when _MainTex
@keyword ALPHA_CLIP when _Cutoff
@property color _Color = 1 1 1 1
@property texture _MainTex = white
@property float _Cutoff = 0
@property int _Culling = 1
@property int _SrcBlend = 1
@property int _DstBlend = 0
@property int _DepthWrite = 1

@pass Surface
@cull [_Culling]
@blend [_SrcBlend] [_DstBlend] one [_DstBlend]
@depthwrite [_DepthWrite]
VARYING vec2 vUv;
VARYING vec4 vColor;

@vertex
uniform vec4 _Color;
uniform vec4 _MainTex_ST;

void main()
{
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vColor = aColor * _Color;
#ifdef LIT
    // One directional light varies slowly enough to be worked out per vertex.
    vColor.rgb *= _AmbientColor + _MainLightColor * max(dot(worldNormal(aNormal), _MainLightDirection), 0.0);
#endif
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform sampler2D _MainTex;
uniform float _Cutoff;
uniform vec4 _EmissionColor;

void main()
{
    fragColor = vColor;
#ifdef TEXTURED
    fragColor *= texture(_MainTex, vUv);
#endif
#ifdef ALPHA_CLIP
    if (fragColor.a < _Cutoff)
    {
        discard;
    }
#endif
#ifdef LIT
    fragColor.rgb += _EmissionColor.rgb;
#endif
}
