@shader Corvane/AmbientPreview

#define LOOKUP_DIRECTION(sight, normal) normal
#include "cube_preview.glsl"
