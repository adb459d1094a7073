@shader Corvane/OffsetShadowMap
// The offset shadow's mask. Eight bits can't hold a depth, so the depth test decides: receivers write 0, and casters,
// drawn afterwards and shifted across the view, write 1 wherever they are in front.

@keywords ENABLE_CAST_OFFSET_SHADOW

@property int _MaterialId = 0
@property int _CastOffsetShadow = 0
@property vector _OffsetShadowCoordinates = 0.015 0.01 0 0

uniform float _MaterialId; // 0 for receivers, 2 for casters.
uniform vec4 _OffsetShadowCoordinates; // Metres for one unit of the scene's offset.
uniform vec4 _GlobalShadowOffset; // Points from the shadow toward its caster: x to the right, y up.
uniform float _OffsetShadowDepthBias;

@pass Mask

@vertex
void main()
{
    vec4 viewPosition = _ViewMatrix * (_ObjectToWorld * vec4(aPosition, 1.0));
#ifdef ENABLE_CAST_OFFSET_SHADOW
    viewPosition.xyz += vec3(-_GlobalShadowOffset.xy * _OffsetShadowCoordinates.xy, _OffsetShadowDepthBias);
#endif
    gl_Position = _ProjectionMatrix * viewPosition;
}

@fragment
void main()
{
    fragColor = vec4(_MaterialId * 0.5, 0.0, 0.0, 1.0);
}
