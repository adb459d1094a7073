@shader Corvane/Scenery
// Unlit scenery that takes on the colour of the rim light, so that a song's light track colours the whole stage.
// With _DstBlend 1 it is light itself, added to what lies behind it.

@keyword BASE_TEXTURE when _MainTex

@property texture _MainTex = white
@property float _Intensity = 1
@property float _Wash = 0.5
@property int _DstBlend = 0
@property int _DepthWrite = 1

@pass Scenery
@blend one [_DstBlend]
@depthwrite [_DepthWrite]
VARYING vec2 vUv;
VARYING vec3 vColor;

@vertex
uniform vec4 _LightColor;
uniform float _Intensity, _Wash;

void main()
{
    vUv = aUv;
    vColor = aColor.rgb * mix(vec3(1.0), _LightColor.rgb, _Wash) * _Intensity;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = vec4(vColor, 1.0);
#ifdef BASE_TEXTURE
    fragColor.rgb *= texture(_MainTex, vUv).rgb;
#endif
}
