@shader Corvane/Skybox
// A cube map if the material has one, otherwise a gradient.

@keyword CUBE_MAP when _CubeMap

@property cube _CubeMap
@property color _SkyColor = 0.55 0.72 0.95 1
@property color _HorizonColor = 0.95 0.95 0.98 1
@property color _GroundColor = 0.75 0.73 0.78 1
@property float _Intensity = 1

@pass Sky
VARYING vec3 vDirection;

@vertex
void main()
{
    vDirection = aPosition;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform samplerCube _CubeMap;
flat uniform vec4 _SkyColor, _HorizonColor, _GroundColor;
flat uniform float _Intensity;

void main()
{
#ifdef CUBE_MAP
    vec3 color = textureLod(_CubeMap, vDirection, 0.0).rgb;
#else
    float height = normalize(vDirection).y;
    vec3 color = mix(_HorizonColor.rgb, height > 0.0 ? _SkyColor.rgb : _GroundColor.rgb, smoothstep(0.0, 0.5, abs(height)));
#endif
    fragColor = vec4(color * _Intensity, 1.0);
}
