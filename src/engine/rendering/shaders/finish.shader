@shader Corvane/Finish
@keywords MULTISAMPLED SMOOTH_EDGES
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

#ifdef SMOOTH_EDGES
uniform vec4 _Scene_TexelSize;

// Perceived brightness, near enough, of a linear colour.
float brightness(vec3 color)
{
    return sqrt(dot(color, vec3(0.299, 0.587, 0.114)));
}

vec3 sceneAt(vec2 uv)
{
    return texture(_Scene, uv).rgb;
}

float brightnessAt(ivec2 offset)
{
    return brightness(texelFetch(_Scene, ivec2(gl_FragCoord.xy) + offset, 0).rgb);
}

// Blurs a pixel along the edge that its four diagonal neighbours show, by at most a few pixels. Where that blur would come out
// brighter or darker than all five, it reached across another edge, and only its nearer half is kept. Most of a picture has no
// edge worth smoothing, and is left as it is after five fetches.
vec4 smoothedEdges()
{
    vec4 middle = texelFetch(_Scene, ivec2(gl_FragCoord.xy), 0);
    float upperLeft = brightnessAt(ivec2(-1, 1));
    float upperRight = brightnessAt(ivec2(1, 1));
    float lowerLeft = brightnessAt(ivec2(-1, -1));
    float lowerRight = brightnessAt(ivec2(1, -1));
    float centre = brightness(middle.rgb);
    float darkest = min(centre, min(min(upperLeft, upperRight), min(lowerLeft, lowerRight)));
    float brightest = max(centre, max(max(upperLeft, upperRight), max(lowerLeft, lowerRight)));
    if (brightest - darkest < max(0.04, brightest * 0.125))
    {
        return middle;
    }

    // Along the edge: across the steepest change of brightness, turned by a right angle.
    vec2 texel = _Scene_TexelSize.xy;
    vec2 uv = gl_FragCoord.xy * texel;
    vec2 along = vec2((upperLeft + upperRight) - (lowerLeft + lowerRight), (upperLeft + lowerLeft) - (upperRight + lowerRight));
    float damping = max((upperLeft + upperRight + lowerLeft + lowerRight) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + damping), -8.0, 8.0) * texel;

    vec3 near = 0.5 * (sceneAt(uv - along / 6.0) + sceneAt(uv + along / 6.0));
    vec3 far = 0.5 * near + 0.25 * (sceneAt(uv - along * 0.5) + sceneAt(uv + along * 0.5));
    float farBrightness = brightness(far);
    return vec4(farBrightness < darkest || farBrightness > brightest ? near : far, middle.a);
}
#endif

void main()
{
#ifdef MULTISAMPLED
    fragColor = (exposed(0) + exposed(1) + exposed(2) + exposed(3)) * 0.25;
#elif defined(SMOOTH_EDGES)
    fragColor = saturate(smoothedEdges() * vec4(vec3(_Exposure), 1.0));
#else
    fragColor = exposed(0);
#endif
#ifdef BLOOM
    fragColor.rgb += texture(_BloomTex, vUv).rgb * (_BloomIntensity * _Exposure);
#endif
}
