// Scene-wide textures laid over the shading: brush strokes along the shade's edge, and two projected light patterns.

@keyword SHADING_PATTERN when ShadingTexture
@keyword PROJECTION_MAPS when EnableProjectionMap

uniform sampler2D ShadingTexture;
uniform sampler2D ProjectionMap1, ProjectionMap2;
uniform vec4 ProjectionParameters1, ProjectionParameters2; // Centre on screen, scale, rotation in degrees.
uniform float AspectRatio1, AspectRatio2;

#ifdef FRAGMENT
/** From -0.5 to 0.5; 0 without a pattern. */
float brushStroke(vec2 uv)
{
#ifdef SHADING_PATTERN
    return texture(ShadingTexture, uv).r - 0.5;
#else
    return 0.0;
#endif
}

vec3 projectedPattern(sampler2D pattern, vec4 placement, float aspectRatio, vec2 screenUv)
{
    vec2 offset = (screenUv - placement.xy) * vec2(aspectRatio, 1.0) / max(placement.z, 1e-4);
    float angle = radians(placement.w);
    vec4 texel = texture(pattern, mat2(cos(angle), -sin(angle), sin(angle), cos(angle)) * offset + 0.5);
    return mix(vec3(1.0), texel.rgb, texel.a);
}

vec3 projectedLight(vec2 screenUv)
{
#ifdef PROJECTION_MAPS
    return projectedPattern(ProjectionMap1, ProjectionParameters1, AspectRatio1, screenUv)
        * projectedPattern(ProjectionMap2, ProjectionParameters2, AspectRatio2, screenUv);
#else
    return vec3(1.0);
#endif
}
#endif
