@shader Corvane/Veyrane/CharaFringe
// Hair through which the translucency layer, the eyes and brows, shows.

#include "include/hair.glsl"

@property float _Translucency = 0.35

uniform float _Translucency;
uniform sampler2D _TranslucencyLowerLayer;

#ifdef FRAGMENT
vec3 showLowerLayer(vec3 color, vec3 normal)
{
    vec4 lower = textureLod(_TranslucencyLowerLayer, gl_FragCoord.xy * _TargetSize.zw, 0.0);
    return mix(color, lower.rgb, lower.a * _Translucency);
}
#endif

#define FINISH showLowerLayer
#include "include/passes.glsl"
