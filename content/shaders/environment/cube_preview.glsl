// Shows a cube map on a sphere, turned as the scene camera sees it.

@property cube _CubeMap
@property float _Intensity = 1
@property vector _ViewPos = 0 0 -100 0
@property vector _ViewDir = 0 0 1 0
@property vector _ViewRight = 1 0 0 0
@property vector _ViewUp = 0 1 0 0

@pass Preview
VARYING vec3 vNormal;
VARYING vec3 vSight;

@vertex
uniform vec4 _ViewPos;

void main()
{
    vNormal = worldNormal(aNormal);
    vSight = (_ObjectToWorld * vec4(aPosition, 1.0)).xyz - _ViewPos.xyz;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform samplerCube _CubeMap;
uniform float _Intensity;
uniform vec4 _ViewDir, _ViewRight, _ViewUp;

void main()
{
    vec3 seen = mat3(_ViewMatrix) * LOOKUP_DIRECTION(normalize(vSight), normalize(vNormal));
    vec3 direction = seen.x * _ViewRight.xyz + seen.y * _ViewUp.xyz - seen.z * _ViewDir.xyz;
    fragColor = vec4(textureLod(_CubeMap, direction, 0.0).rgb * _Intensity, 1.0);
}
