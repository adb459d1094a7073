/** A clip-space position of a light as map uv and depth. What lies beyond the far plane is still behind every caster. */
vec3 shadowMapPoint(vec4 clip)
{
    vec3 point = clip.xyz / clip.w * 0.5 + 0.5;
    return vec3(point.xy, min(point.z, 0.999));
}

bool isInsideMap(vec3 point)
{
    return max(abs(point.x - 0.5), abs(point.y - 0.5)) < 0.5;
}

/** The share of four taps, at the given distance in uv, that find a caster in front of the point. */
float occlusion(sampler2D map, vec3 point, vec2 spread)
{
    vec2 turned = vec2(-spread.y, spread.x);
    vec4 casters = vec4(
        textureLod(map, point.xy + spread, 0.0).r,
        textureLod(map, point.xy - spread, 0.0).r,
        textureLod(map, point.xy + turned, 0.0).r,
        textureLod(map, point.xy - turned, 0.0).r);
    return dot(step(casters, vec4(point.z)), vec4(0.25));
}
