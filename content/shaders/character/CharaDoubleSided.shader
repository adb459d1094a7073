@shader Corvane/Veyrane/Chara_DS_2Pass
// Single sheets seen from both sides: skirts, capes, ribbons.

#include "include/material.glsl"

@property int _Culling = 0
@property color _BackColor = 1 1 1 1

#define TWO_SIDED
#include "include/passes.glsl"
