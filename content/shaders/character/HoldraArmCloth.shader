@shader Corvane/Veyrane/HoldraArmCloth
// Cloth that hangs from v = 1, with ripples and bands of light running down it.

#include "include/material.glsl"

@property int _Culling = 0
@property int _ReceiveCastShadow = 0
@property color _EmissiveColor = 0.4 0.7 1 1
@property float _WaveEmissiveIntensity = 1
@property float _WaveMovementIntensity = 1
@property float _WaveHeight = 0.012

uniform float _WaveEmissiveIntensity;
uniform float _WaveMovementIntensity;
uniform float _WaveHeight;

float wave(vec2 uv)
{
    return sin(uv.y * 12.0 + _Time * 4.0);
}

#define MOVE_VERTEX(position) (position + normalize(aNormal) * (wave(aUv) * (1.0 - aUv.y) * _WaveHeight * _WaveMovementIntensity))
#define EMISSIVE_SCALE (_WaveEmissiveIntensity * (0.6 + 0.4 * wave(vUv)))
#include "include/passes.glsl"
