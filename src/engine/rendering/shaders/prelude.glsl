// Comes before every stage of every shader. Uniforms that a shader doesn't use cost nothing.

#ifdef VERTEX
#define VARYING out
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aTangent;
layout(location = 3) in vec4 aColor;
layout(location = 4) in vec2 aUv;
layout(location = 5) in vec2 aUv2;
#else
#define VARYING in
layout(location = 0) out vec4 fragColor;
#endif

uniform mat4 _ObjectToWorld;
uniform mat4 _WorldToObject;
uniform mat4 _ObjectToClip;
uniform mat4 _ViewMatrix;
uniform mat4 _InverseViewMatrix;
uniform mat4 _ProjectionMatrix;
uniform mat4 _ViewProjectionMatrix;
uniform mat4 _ProjectorMatrix;
uniform vec3 _CameraPosition;
uniform vec4 _ProjectionParams;
flat uniform vec4 _TargetSize;
uniform float _OutputIsLinear;
uniform float _Time;
uniform vec3 _MainLightDirection;
uniform vec3 _MainLightColor;
uniform vec3 _AmbientColor;

#define saturate(value) clamp(value, 0.0, 1.0)

vec3 worldNormal(vec3 objectNormal)
{
    vec3 normal = objectNormal * mat3(_WorldToObject);
    return normal * inversesqrt(max(dot(normal, normal), 1e-20));
}

vec3 linearToSrgb(vec3 color)
{
    return mix(color * 12.92, 1.055 * pow(max(color, 0.0), vec3(1.0 / 2.4)) - 0.055, greaterThan(color, vec3(0.0031308)));
}

vec3 srgbToLinear(vec3 color)
{
    return mix(color / 12.92, pow((max(color, 0.0) + 0.055) / 1.055, vec3(2.4)), greaterThan(color, vec3(0.04045)));
}
