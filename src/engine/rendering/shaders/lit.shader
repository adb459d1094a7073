@shader Corvane/Lit
@property color _EmissionColor = 0 0 0 1

#define LIT
#include "surface.glsl"
