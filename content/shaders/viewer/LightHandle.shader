@shader Corvane/Viewer/LightHandle
// A ball lit by one light, in a dark ring, with a dot where the light stands. It expects an unrotated orthographic camera.

@queue transparent
@property color _Color = 1 1 1 1
@property vector _LightDirection = 0 1 0 0

@pass Handle
@blend srcalpha oneminussrcalpha
@depthwrite off
VARYING vec2 vOffset;

@vertex
void main()
{
    vOffset = aPosition.xy * 2.0;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
uniform vec4 _Color, _LightDirection;

void main()
{
    // The ball is worked out here, a little inside the mesh, so that its edge is round and smooth.
    float radius = length(vOffset);
    float pixel = fwidth(radius);
    vec2 onBall = vOffset / 0.86;
    vec3 normal = vec3(onBall, -sqrt(saturate(1.0 - dot(onBall, onBall))));

    // Only the hue: a key light is authored around two-thirds grey, which stands for white.
    vec3 hue = _Color.rgb / max(max(_Color.r, _Color.g), max(_Color.b, 0.001));
    float lit = dot(normal, _LightDirection.xyz);
    vec3 color = mix(vec3(0.035, 0.04, 0.07), hue * (0.45 + 0.5 * lit), smoothstep(-0.15, 0.35, lit));
    color = mix(color, vec3(0.008, 0.009, 0.013), smoothstep(0.86 - pixel, 0.86, radius));

    // Solid in front of the ball, hollow behind it.
    float fromDot = distance(vOffset, _LightDirection.xy * 0.78);
    float hole = _LightDirection.z > 0.0 ? smoothstep(0.09 - pixel, 0.09, fromDot) : 1.0;
    color = mix(color, vec3(0.1, 0.34, 1.0), (1.0 - smoothstep(0.17 - pixel, 0.17, fromDot)) * hole);
    fragColor = vec4(color, 1.0 - smoothstep(0.97 - pixel, 0.97, radius));
}
