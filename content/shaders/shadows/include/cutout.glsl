// The alpha clip of the material whose shader a pass replaces.

@keywords GLOBAL_DISABLE_ALPHA_CLIP
@keyword ALPHA_CLIP when _EnableAlphaClip

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
uniform vec4 _Color;
uniform float _Cutoff;

@property texture _MainTex = white

#if defined(ALPHA_CLIP) && !defined(GLOBAL_DISABLE_ALPHA_CLIP)
VARYING vec2 vCutoutUv;
#define PREPARE_CUTOUT vCutoutUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw
#define APPLY_CUTOUT if (texture(_MainTex, vCutoutUv).a * _Color.a < _Cutoff) discard
#else
#define PREPARE_CUTOUT
#define APPLY_CUTOUT
#endif
