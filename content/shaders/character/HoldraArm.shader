@shader Corvane/Veyrane/HoldraArm
// A steady glow.

#include "include/glow.glsl"

#define EMISSIVE_SCALE _EmissiveIntensity
#include "include/passes.glsl"
