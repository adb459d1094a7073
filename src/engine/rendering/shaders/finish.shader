@shader Corvane/Finish
@keywords ANTI_ALIAS
@keyword BLOOM when _BloomIntensity

uniform sampler2D _MainTex;

@pass Gather
@fragment
uniform float _BloomThreshold;

vec3 excess(vec2 offset)
{
    // The cap keeps one stray highlight from flashing across the picture.
    vec3 color = clamp(texture(_MainTex, vUv + offset * _TargetSize.zw).rgb, 0.0, 16.0);
    float brightness = max(color.r, max(color.g, color.b));
    return color * (max(brightness - _BloomThreshold, 0.0) / max(brightness, 1e-4));
}

void main()
{
    vec3 sum = excess(vec2(-0.125, -0.375)) + excess(vec2(0.375, -0.125)) + excess(vec2(0.125, 0.375)) + excess(vec2(-0.375, 0.125));
    fragColor = vec4(sum * 0.25, 1.0);
}

@pass Blur
@fragment
uniform vec2 _BlurStep;

vec4 pair(float texels)
{
    return texture(_MainTex, vUv + _BlurStep * texels) + texture(_MainTex, vUv - _BlurStep * texels);
}

// A nine-pixel bell curve in five fetches: filtering weighs two neighbours at once.
void main()
{
    fragColor = texture(_MainTex, vUv) * 0.227 + pair(1.385) * 0.316 + pair(3.231) * 0.0705;
}

@pass Combine
@fragment
uniform sampler2D _BloomTex;
uniform float _BloomIntensity;
uniform float _Exposure;

void main()
{
    fragColor = texture(_MainTex, vUv);
#ifdef BLOOM
    fragColor.rgb += texture(_BloomTex, vUv).rgb * _BloomIntensity;
#endif
    fragColor.rgb *= _Exposure;
}
