@shader Corvane/Veyrane/Depth Box Blur
// Blurs the screen-space shadow without letting it bleed between surfaces that lie at different depths.

@property texture _MainTex = clear
@property texture _BlurDepthTexture = white
@property float _BlurDistance = 2

uniform sampler2D _MainTex;
uniform sampler2D _BlurDepthTexture;
flat uniform float _BlurDistance; // The box's side, in texels.

@pass Blur

@fragment
const float DEPTH_TOLERANCE = 0.02;

void addTap(ivec2 texel, float depth, inout vec4 sum, inout float count)
{
    texel = clamp(texel, ivec2(0), ivec2(_TargetSize.xy) - 1);
    float weight = step(abs(texelFetch(_BlurDepthTexture, texel, 0).r - depth), depth * DEPTH_TOLERANCE);
    sum += texelFetch(_MainTex, texel, 0) * weight;
    count += weight;
}

void main()
{
    ivec2 texel = ivec2(gl_FragCoord.xy);
    float depth = texelFetch(_BlurDepthTexture, texel, 0).r;
    fragColor = vec4(0.0);

    // Most of the screen holds no receiver.
    if (depth < 1.0)
    {
        int reach = int(0.5 * _BlurDistance + 0.5);
        vec4 sum = texelFetch(_MainTex, texel, 0);
        float count = 1.0;
        addTap(texel + ivec2(reach, 0), depth, sum, count);
        addTap(texel - ivec2(reach, 0), depth, sum, count);
        addTap(texel + ivec2(0, reach), depth, sum, count);
        addTap(texel - ivec2(0, reach), depth, sum, count);
        fragColor = sum / count;
    }
}
