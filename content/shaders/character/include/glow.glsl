// A part whose glow a component drives through _EmissiveIntensity.

#include "material.glsl"

@property color _EmissiveColor = 0.4 0.7 1 1
@property float _EmissiveIntensity = 1

uniform float _EmissiveIntensity;
