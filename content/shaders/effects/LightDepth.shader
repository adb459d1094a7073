@shader Corvane/Veyrane/LightDepth
// The replacement shader of a DepthCamera, whose background must be white. Its target has no depth buffer, so blending keeps
// the nearest surface. A distance d is stored as d / (1 + d), which stays below the background however far it is.

@pass Depth
@cull none
@blend one one
@blendop min
VARYING float vDistance;

@vertex
void main()
{
    vec4 viewPosition = _ViewMatrix * (_ObjectToWorld * vec4(aPosition, 1.0));
    vDistance = -viewPosition.z;
    gl_Position = _ProjectionMatrix * viewPosition;
}

@fragment
void main()
{
    fragColor = vec4(vDistance / (1.0 + vDistance));
}
