@shader Corvane/Veyrane/AvetHeadAccessory
// A glow that slowly pulses.

#include "include/glow.glsl"

#define EMISSIVE_SCALE (_EmissiveIntensity * (0.85 + 0.15 * sin(_Time * 2.5)))
#include "include/passes.glsl"
