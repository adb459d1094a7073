@shader Corvane/Veyrane/CharaTextureSwitch
// Cross-fades between two textures, and fades out as a whole without moving the alpha clip's edge.

@queue cutout+10
@blend srcalpha oneminussrcalpha one oneminussrcalpha

#include "include/material.glsl"

@property texture _SecondTex = white
@property color _SecondColor = 1 1 1 1
@property float _TextureBlend = 0
@property float _NoClipOpacity = 1

uniform sampler2D _SecondTex;
uniform vec4 _SecondColor;
uniform float _TextureBlend;
uniform float _NoClipOpacity;

#define BASE_COLOR(uv) mix(mainTexture(uv), texture(_SecondTex, uv) * _SecondColor, saturate(_TextureBlend))
#define OPACITY saturate(_NoClipOpacity)
#include "include/passes.glsl"
