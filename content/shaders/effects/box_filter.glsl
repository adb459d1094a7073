@property texture _MainTex = clear

uniform sampler2D _MainTex;

/** The mean of four bilinear taps at the corners of a box that reaches the given distance, in uv, from its centre. */
vec4 boxFilter(vec2 uv, vec2 reach)
{
    vec2 turned = vec2(reach.x, -reach.y);
    return 0.25 * (textureLod(_MainTex, uv + reach, 0.0) + textureLod(_MainTex, uv - reach, 0.0)
        + textureLod(_MainTex, uv + turned, 0.0) + textureLod(_MainTex, uv - turned, 0.0));
}
