// Resolves up to four shadow maps, one to a channel with 0 for lit. The second output is the depth that guides the blur.

#include "cutout.glsl"
#include "shadow_map.glsl"

@keyword MORE_MAPS when _ShadowStrength1 _ShadowStrength2 _ShadowStrength3

uniform sampler2D _ShadowMap0, _ShadowMap1, _ShadowMap2, _ShadowMap3;
uniform mat4 _ShadowLightViewMtx0, _ShadowLightViewMtx1, _ShadowLightViewMtx2, _ShadowLightViewMtx3;
uniform mat4 _ShadowLightProjMtx0, _ShadowLightProjMtx1, _ShadowLightProjMtx2, _ShadowLightProjMtx3; // World to clip space.
uniform vec4 _ShadowLightDir0, _ShadowLightDir1, _ShadowLightDir2, _ShadowLightDir3;
uniform vec4 _CharaShadowBiasSpread0, _CharaShadowBiasSpread1, _CharaShadowBiasSpread2, _CharaShadowBiasSpread3;
uniform float _ShadowStrength0, _ShadowStrength1, _ShadowStrength2, _ShadowStrength3;

@pass Resolve
@skip when _DstBlend
VARYING vec4 vPositionAndDepth;
VARYING vec3 vNormal;

@vertex
void main()
{
    PREPARE_CUTOUT;
    vec4 position = _ObjectToWorld * vec4(aPosition, 1.0);
    vPositionAndDepth = vec4(position.xyz, -(_ViewMatrix * position).z / _ProjectionParams.y);
    vNormal = worldNormal(aNormal);
    gl_Position = _ViewProjectionMatrix * position;
}

@fragment
layout(location = 1) out vec4 depthOut;

const float DEPTH_SPREAD_DISTANCE = 40.0; // Metres from caster to receiver at which the whole depth spread is reached.

float resolve(sampler2D map, mat4 worldToLight, mat4 worldToClip, vec4 toLight, vec4 biasSpread, float strength, vec3 normal)
{
    // Lifting the point off the surface by more than the taps spread keeps a slope from shadowing itself.
    float spread = biasSpread.y / float(textureSize(map, 0).x);
    float mapWidth = 2.0 / length(vec3(worldToClip[0].x, worldToClip[1].x, worldToClip[2].x));
    float towardLight = dot(normal, toLight.xyz);
    vec3 lifted = vPositionAndDepth.xyz + normal * min(mix(3.5, 1.0, saturate(towardLight)) * spread * mapWidth, 0.03);
    vec3 point = shadowMapPoint(worldToClip * vec4(lifted, 1.0));

    // A shadow is crisp where its caster touches, and softer the farther it falls. Both depths count from the light camera.
    float metresPerDepth = -(worldToLight * vec4(lifted, 1.0)).z / max(point.z, 1e-4);
    point.z -= biasSpread.x;
    float gap = max(point.z - textureLod(map, point.xy, 0.0).r, 0.0) * metresPerDepth;
    spread += biasSpread.z * gap / DEPTH_SPREAD_DISTANCE / float(textureSize(map, 0).x);

    // The far side of a shape is the shading's business. Leaving it out of the map keeps the map's coarse edge off the step.
    float facing = smoothstep(-0.25, -0.03, towardLight);
    return isInsideMap(point) ? occlusion(map, point, vec2(0.9, 0.4) * spread) * strength * facing : 0.0;
}

void main()
{
    APPLY_CUTOUT;
    vec3 normal = normalize(gl_FrontFacing ? vNormal : -vNormal);
    fragColor = vec4(0.0);
    fragColor.x = resolve(
        _ShadowMap0, _ShadowLightViewMtx0, _ShadowLightProjMtx0, _ShadowLightDir0, _CharaShadowBiasSpread0, _ShadowStrength0, normal);
#ifdef MORE_MAPS
    fragColor.y = resolve(
        _ShadowMap1, _ShadowLightViewMtx1, _ShadowLightProjMtx1, _ShadowLightDir1, _CharaShadowBiasSpread1, _ShadowStrength1, normal);
    fragColor.z = resolve(
        _ShadowMap2, _ShadowLightViewMtx2, _ShadowLightProjMtx2, _ShadowLightDir2, _CharaShadowBiasSpread2, _ShadowStrength2, normal);
    fragColor.w = resolve(
        _ShadowMap3, _ShadowLightViewMtx3, _ShadowLightProjMtx3, _ShadowLightDir3, _CharaShadowBiasSpread3, _ShadowStrength3, normal);
#endif
    depthOut = vec4(vPositionAndDepth.w);
}
