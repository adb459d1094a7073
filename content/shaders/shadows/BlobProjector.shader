@shader Corvane/BlobProjector
// A projector's material: darkens a soft disc on the surfaces that face up.

@queue transparent
@property color _Color = 0.45 0.4 0.55 0.7

uniform vec4 _Color;

@pass Blob
@blend dstcolor zero zero one
@depthwrite off
@offset -1 -1
VARYING vec4 vProjected;
VARYING float vUpward;

@vertex
void main()
{
    vProjected = _ProjectorMatrix * (_ObjectToWorld * vec4(aPosition, 1.0));
    vUpward = worldNormal(aNormal).y;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
void main()
{
    vec3 point = vProjected.xyz / vProjected.w;
    float disc = 1.0 - smoothstep(0.1, 0.5, distance(point.xy, vec2(0.5)));
    float inRange = step(0.0, point.z) * step(point.z, 1.0);
    fragColor = vec4(mix(vec3(1.0), _Color.rgb, disc * inRange * saturate(vUpward) * _Color.a), 1.0);
}
