// What every character material has. A variant includes this, changes or adds properties, and then includes passes.glsl.

@keywords FORCE_CONSTANT GLOBAL_DISABLE_ALPHA_CLIP GLOBAL_DISABLE_TOON GLOBAL_DISABLE_REFLECTION
@keywords GLOBAL_DISABLE_KEY_LIGHT_COLOR GLOBAL_DISABLE_RIM_LIGHT GLOBAL_DISABLE_SPECULAR
@keywords GLOBAL_ENABLE_DROP_SHADOW INDIRECT_DIFFUSE_MULTIPLY ENABLE_PERSONAL_POINT_LIGHT

// A software rasteriser pays for code that it branches around, so whatever is usually unused is compiled out.
@keyword BASE_TEXTURE when _MainTex
@keyword ALPHA_CLIP when _EnableAlphaClip
@keyword SPECULAR when _SpecularColor
@keyword REFLECTION when _Reflection _Metallic
@keyword EMISSIVE when _EmissiveColor
@keyword RECEIVE_CAST_SHADOW when _ReceiveCastShadow
@keyword RECEIVE_OFFSET_SHADOW when _ReceiveOffsetShadow

@property texture _MainTex = white
@property color _Color = 1 1 1 1
@property color _ShadeColor = 0.84 0.78 0.9 1
@property float _ShadeThreshold = 0.22
@property float _ShadeSoftness = 0.03
@property float _RimStrength = 1
@property color _SpecularColor = 0 0 0 1
@property float _SpecularSize = 0.1
@property float _Reflection = 0
@property float _Metallic = 0
@property float _Roughness = 0.4
@property color _EmissiveColor = 0 0 0 1
@property texture _EmissiveTex = white
@property float _EmissiveMultiplier = 0
@property float _OutlineWidth = 1
@property color _OutlineColor = 0.5 0.38 0.45 1
@property float _OutlineBaseBlend = 1
@property int _EnableAlphaClip = 0
@property float _Cutoff = 0.5
@property int _Culling = 1
@property int _ReceiveCastShadow = 1
@property int _CastOffsetShadow = 0
@property int _ReceiveOffsetShadow = 0
@property int _EnablePersonalPointLight = 0
@property vector _PersonalPointLightPos = 0 0 0 0
@property vector _PersonalPointLightColor = 0 0 0 0

uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST;
flat uniform vec4 _Color;
flat uniform vec4 _ShadeColor;
flat uniform float _ShadeThreshold;
flat uniform float _ShadeSoftness;
flat uniform float _RimStrength;
uniform vec4 _SpecularColor;
uniform float _SpecularSize;
uniform float _Reflection;
uniform float _Metallic;
uniform float _Roughness;
uniform vec4 _EmissiveColor;
uniform sampler2D _EmissiveTex;
uniform float _EmissiveMultiplier; // Added to 1, so that an unset value leaves the glow as it is.
uniform float _OutlineWidth;
uniform vec4 _OutlineColor;
uniform float _OutlineBaseBlend;
uniform float _Cutoff;

VARYING vec2 vUv;
VARYING vec4 vColorAndFog;

/** A point being shaded. Directions are unit vectors in world space and point away from it. */
struct Surface
{
    vec3 position;
    vec3 normal;
    vec3 toCamera;
    vec3 albedo;
    vec2 screenUv;
    vec2 facing;
    vec3 ambient;
    vec3 directional;
    float rim; // How much of the rim light reaches it; none reaches the inside of a sheet of cloth.
};

vec4 mainTexture(vec2 uv)
{
#ifdef BASE_TEXTURE
    return texture(_MainTex, uv) * _Color;
#else
    return _Color;
#endif
}

#ifdef FRAGMENT
void clipByAlpha(float alpha)
{
#if defined(ALPHA_CLIP) && !defined(GLOBAL_DISABLE_ALPHA_CLIP)
    if (alpha < _Cutoff)
    {
        discard;
    }
#endif
}
#endif
