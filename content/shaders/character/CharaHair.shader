@shader Corvane/Veyrane/CharaHair

#include "include/hair.glsl"
#include "include/passes.glsl"
