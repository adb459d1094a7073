@shader Corvane/Veyrane/ShadowResolveDoubleSided
@cull none

#include "include/resolve.glsl"
