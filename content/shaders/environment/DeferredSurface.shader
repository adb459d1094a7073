@shader Corvane/Deferred/Surface
// Fills the four targets of PBRDeferredRenderTextures. The first gets the ambient light and that of the PBRDirectLights.

@property texture _MainTex = white
@property color _Color = 1 1 1 1
@property float _Metallic = 0
@property float _Roughness = 0.5

#include "../character/include/environment.glsl"

@pass Surface
VARYING vec2 vUv;
VARYING vec3 vNormal;
VARYING vec3 vPosition;

@vertex
void main()
{
    vUv = aUv;
    vNormal = worldNormal(aNormal);
    vPosition = (_ObjectToWorld * vec4(aPosition, 1.0)).xyz;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
layout(location = 1) out vec4 normalAndDepth;
layout(location = 2) out vec4 diffuseColor;
layout(location = 3) out vec4 specularAndRoughness;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform float _Metallic, _Roughness;
uniform float _InverseViewRange;
uniform vec4 _LightDir1, _LightDir2, _LightDir3, _LightDir4;
uniform vec4 _LightColor1, _LightColor2, _LightColor3, _LightColor4;

void main()
{
    vec3 albedo = (texture(_MainTex, vUv) * _Color).rgb;
    vec3 normal = normalize(vNormal);
    vec3 toCamera = _CameraPosition - vPosition;
    vec3 diffuse = albedo * (1.0 - _Metallic);
    vec3 light = ambientLight(normal)
        + _LightColor1.rgb * saturate(dot(normal, _LightDir1.xyz)) + _LightColor2.rgb * saturate(dot(normal, _LightDir2.xyz))
        + _LightColor3.rgb * saturate(dot(normal, _LightDir3.xyz)) + _LightColor4.rgb * saturate(dot(normal, _LightDir4.xyz));

    fragColor = vec4(diffuse * light + reflectedLight(normal, normalize(toCamera), albedo, _Metallic, _Roughness), 1.0);
    normalAndDepth = vec4(normal, length(toCamera) * _InverseViewRange);
    diffuseColor = vec4(diffuse, 1.0);
    specularAndRoughness = vec4(mix(vec3(0.04), albedo, _Metallic), _Roughness);
}
