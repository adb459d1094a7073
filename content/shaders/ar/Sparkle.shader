// A sprite of an effect. It faces the camera, and takes only its place, size and roll from its object.
@shader Corvane/AR/Sparkle
@queue transparent
@property texture _MainTex = white

@pass Sprite
@cull none
@depthwrite off
@blend srcalpha oneminussrcalpha one oneminussrcalpha
VARYING vec2 vUv;

@vertex
void main()
{
    vec3 across = _ObjectToWorld[0].xyz;
    vec2 roll = vec2(length(across.xz), across.y);
    vec4 centre = _ViewMatrix * _ObjectToWorld[3];
    centre.xy += mat2(roll.x, roll.y, -roll.y, roll.x) * aPosition.xy;
    vUv = aUv;
    gl_Position = _ProjectionMatrix * centre;
}

@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = texture(_MainTex, vUv);
}
