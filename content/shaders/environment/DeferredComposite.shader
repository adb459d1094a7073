@shader Corvane/Deferred/Composite
// Spreads the deferred path's main colour over the view of a second camera. Put it on a quad in front of that camera.

@queue background
@property texture _MainTex = black

uniform sampler2D _MainTex;

@pass Composite
@cull none
@depthtest always
@depthwrite off

@vertex
void main()
{
    gl_Position = vec4(aUv * 2.0 - 1.0, 0.0, 1.0);
}

@fragment
void main()
{
    fragColor = texture(_MainTex, gl_FragCoord.xy * _TargetSize.zw);
}
