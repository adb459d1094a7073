@shader Corvane/Veyrane/Chara
// Skin, clothes and props.

#include "include/material.glsl"
#include "include/passes.glsl"
