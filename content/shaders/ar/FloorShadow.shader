// What the character casts on the real floor: a soft spot under its hip and, when there is a shadow map, its silhouette.
// The mesh only has to be a quad large enough for culling; it is fitted to the shadow here, since pixels are what cost.
@shader Corvane/AR/FloorShadow
@queue transparent-10
@keyword SILHOUETTE when ShadowStrength
@property color _Color = 0.16 0.11 0.22 0.5
@property float _SpotRadius = 0.3
@property float _CasterHeight = 1.45

#include "../shadows/include/shadow_map.glsl"

flat uniform float _SpotRadius;

@pass Shadow
@cull none
@depthwrite off
@blend srcalpha oneminussrcalpha one oneminussrcalpha
VARYING vec2 vFromHip;
VARYING vec3 vMapPoint;
VARYING float vAlong;

@vertex
uniform mat4 ShadowLightViewMtx, ShadowLightProjMtx;
uniform vec4 ShadowLightDir;
uniform float _CasterHeight;

void main()
{
    vec2 corner = sign(aPosition.xz);
    vFromHip = corner * _SpotRadius;
#ifdef SILHOUETTE
    vec2 ahead = normalize(ShadowLightDir.xz + 1e-4);
    float reach = _CasterHeight * length(ShadowLightDir.xz) / max(-ShadowLightDir.y, 0.5);
    vFromHip = vec2(ahead.y, -ahead.x) * corner.x * 0.6 + ahead * (corner.y > 0.0 ? reach + 0.2 : -0.4);
    vAlong = dot(vFromHip, ahead) / (reach + 0.2);
#endif
    vec4 position = vec4(_ObjectToWorld[3].xyz + vec3(vFromHip.x, 0.0, vFromHip.y), 1.0);
#ifdef SILHOUETTE
    vec4 clip = ShadowLightProjMtx * (ShadowLightViewMtx * position);
    vMapPoint = clip.xyz / clip.w * 0.5 + 0.5;
#endif
    gl_Position = _ViewProjectionMatrix * position;
}

@fragment
flat uniform vec4 _Color;
uniform sampler2D ShadowMap;

void main()
{
    float nearness = saturate(1.0 - dot(vFromHip, vFromHip) / (_SpotRadius * _SpotRadius));
    float shade = nearness * nearness;
#ifdef SILHOUETTE
    // Daylight indoors is soft: the silhouette blurs and thins with the distance from the feet.
    vec3 point = vec3(vMapPoint.xy, min(vMapPoint.z, 0.999));
    vec2 spread = vec2(0.92, 0.38) * (0.003 + 0.009 * saturate(vAlong));
    float silhouette = isInsideMap(point) ? occlusion(ShadowMap, point, spread) : 0.0;
    shade = 1.0 - (1.0 - 0.8 * shade) * (1.0 - silhouette * 0.8 * saturate(1.0 - vAlong * vAlong));
#endif
    fragColor = vec4(_Color.rgb, _Color.a * shade);
}
