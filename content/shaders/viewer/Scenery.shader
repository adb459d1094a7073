@shader Corvane/Viewer/Scenery
// Two soft tones under the key light, sinking into haze with distance from the scene's middle.

@property color _Color = 1 1 1 1
@property color _ShadeColor = 0.8 0.8 0.9 1
@property color _HazeColor = 1 1 1 1
@property float _HazeDistance = 1000

@pass Surface
// The passes of a split capture show the characters alone.
@skip when _ForceNoOutline _RenderOutlineOnly
VARYING vec3 vNormal;
VARYING float vHaze;

@vertex
uniform float _HazeDistance;

void main()
{
    vNormal = worldNormal(aNormal);
    vHaze = saturate(length(_ObjectToWorld[3].xz) / _HazeDistance);
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
flat uniform vec4 _Color, _ShadeColor, _HazeColor;
flat uniform vec3 _KeyLightDir;

void main()
{
    vec3 normal = normalize(vNormal);
    float lit = smoothstep(0.1, 0.3, dot(normal, _KeyLightDir)) * (0.7 + 0.3 * normal.y);
    fragColor = vec4(mix(mix(_ShadeColor.rgb, _Color.rgb, lit), _HazeColor.rgb, vHaze), 1.0);
}
