@shader Corvane/Unlit

#include "surface.glsl"
