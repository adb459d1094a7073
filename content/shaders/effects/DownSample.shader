@shader Corvane/DownSample
// Averages a larger picture over each pixel of the target; for ScaledRender.

#include "box_filter.glsl"

@pass DownSample

@fragment
void main()
{
    fragColor = boxFilter(vUv, 0.25 * _TargetSize.zw);
}
