@shader Corvane/Veyrane/ShadowCaster
// Draws a shadow map: depth from the light, 0 to 1, in red.

#include "include/cutout.glsl"

@property int _Culling = 1

@pass Depth
@cull [_Culling]
@skip when _DstBlend // Sparkles and other blended effects cast nothing.

@vertex
void main()
{
    PREPARE_CUTOUT;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
void main()
{
    APPLY_CUTOUT;
    fragColor = vec4(gl_FragCoord.z);
}
