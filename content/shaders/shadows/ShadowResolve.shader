@shader Corvane/Veyrane/ShadowResolve

#include "include/resolve.glsl"
