@shader Corvane/Blur

#include "box_filter.glsl"

@property float _BlurDistance = 1

uniform vec4 _MainTex_TexelSize;
uniform float _BlurDistance; // In texels.

@pass Blur

@fragment
void main()
{
    fragColor = boxFilter(vUv, _MainTex_TexelSize.xy * _BlurDistance);
}
