@shader Corvane/ReflectionPreview

#define LOOKUP_DIRECTION reflect
#include "cube_preview.glsl"
