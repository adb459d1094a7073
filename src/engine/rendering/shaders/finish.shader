@shader Corvane/Finish
@keywords MULTISAMPLED
@keyword BLOOM when _BloomIntensity

#ifdef MULTISAMPLED
uniform sampler2DMS _Scene;
#else
uniform sampler2D _Scene;
#endif

@pass Gather
@fragment
uniform vec4 _Scene_TexelSize;
uniform float _BloomThreshold;

void main()
{
    // Four by four fetches spread over the patch of the scene that this pixel stands for.
    vec3 sum = vec3(0.0);
    for (int index = 0; index < 16; index++)
    {
        vec2 uv = vUv + (vec2(index % 4, index / 4) - 1.5) * 0.25 * _TargetSize.zw;

        // The cap keeps one stray highlight from flashing across the picture.
        vec3 color = clamp(texelFetch(_Scene, ivec2(uv * _Scene_TexelSize.zw), 0).rgb, 0.0, 16.0);
        float brightness = max(color.r, max(color.g, color.b));
        sum += color * (max(brightness - _BloomThreshold, 0.0) / max(brightness, 1e-4));
    }

    fragColor = vec4(sum / 16.0, 1.0);
}

@pass Blur
@fragment
uniform sampler2D _MainTex;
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
flat uniform float _BloomIntensity;
flat uniform float _Exposure;

// Clamped before averaging, or an edge against something very bright would stay jagged.
vec4 exposed(int sampleIndex)
{
    return saturate(texelFetch(_Scene, ivec2(gl_FragCoord.xy), sampleIndex) * vec4(vec3(_Exposure), 1.0));
}

void main()
{
#ifdef MULTISAMPLED
    fragColor = (exposed(0) + exposed(1) + exposed(2) + exposed(3)) * 0.25;
#else
    fragColor = exposed(0);
#endif
#ifdef BLOOM
    fragColor.rgb += texture(_BloomTex, vUv).rgb * (_BloomIntensity * _Exposure);
#endif
}
