// The magic circle that marks where the character can stand. It turns slowly and breathes.
@shader Corvane/AR/Marker
@queue transparent
@property texture _MainTex = white

@pass Marker
@cull none
@depthwrite off
@blend srcalpha oneminussrcalpha one oneminussrcalpha
VARYING vec2 vUv;
VARYING float vOpacity;

@vertex
void main()
{
    // Turning the quad instead of its texture keeps the texture's corners from showing.
    float angle = _Time * 0.4;
    vec2 turned = mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * aPosition.xz;
    vUv = aUv;
    vOpacity = 0.9 + 0.1 * sin(_Time * 3.0);
    gl_Position = _ObjectToClip * vec4(turned.x, aPosition.y, turned.y, 1.0);
}

@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = texture(_MainTex, vUv);
    fragColor.a *= vOpacity;
}
