@shader Corvane/Deferred/PointLight
// Adds one PBRDeferredPointLight over the composite. Its camera must stand where the camera of the deferred targets does.

@queue transparent
@property vector _ColorAndAreaRadius = 0 0 0 0
@property vector _WorldPosition = 0 0 0 1

@pass Light
@cull none
@depthtest always
@depthwrite off
@blend one one zero one
VARYING vec3 vSight;

@vertex
void main()
{
    vSight = (_ObjectToWorld * vec4(aPosition, 1.0)).xyz - _CameraPosition;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform sampler2D _NormalDepthMap, _DiffuseColorMap, _ColorRoughnessMap;
uniform float _ViewRange;
uniform vec4 _ColorAndAreaRadius;
uniform vec4 _WorldPosition; // w: the inverse squared range.

void main()
{
    vec2 screenUv = gl_FragCoord.xy * _TargetSize.zw;
    vec4 normalAndDepth = texture(_NormalDepthMap, screenUv);
    vec4 specularAndRoughness = texture(_ColorRoughnessMap, screenUv);
    vec3 sight = normalize(vSight);
    vec3 offset = _WorldPosition.xyz - (_CameraPosition + sight * normalAndDepth.w * _ViewRange);
    float lightDistance = max(length(offset), 1e-3);
    vec3 toLight = offset / lightDistance;

    // A larger lamp spreads its highlight as a rougher surface would.
    float roughness = clamp(specularAndRoughness.a + 0.5 * _ColorAndAreaRadius.w / lightDistance, 0.05, 1.0);
    float sharpness = 2.0 / (roughness * roughness);
    float gloss = pow(saturate(dot(normalAndDepth.xyz, normalize(toLight - sight))), sharpness) * (sharpness + 8.0) / 8.0;
    float falloff = saturate(1.0 - lightDistance * lightDistance * _WorldPosition.w);
    vec3 reflectance = texture(_DiffuseColorMap, screenUv).rgb + specularAndRoughness.rgb * gloss;
    fragColor = vec4(reflectance * _ColorAndAreaRadius.rgb * (saturate(dot(normalAndDepth.xyz, toLight)) * falloff * falloff), 0.0);
}
