@shader Corvane/Viewer/Landscape
// A painted sky all the way round: a gradient, two ranges of hills, level ground, and clouds or stars if they have a colour.
// Heights are the sine of the angle above the horizon.

@keyword CLOUDS when _CloudColor
@keyword STARS when _StarColor

@property color _SkyColor = 0.4 0.65 1 1
@property color _MiddleColor = 0.6 0.8 1 1
@property color _HorizonColor = 1 1 1 1
@property color _FarHillColor = 0.7 0.8 0.9 1
@property color _NearHillColor = 0.6 0.8 0.7 1
@property color _FarGroundColor = 0.8 0.9 0.7 1
@property color _GroundColor = 0.6 0.8 0.5 1
@property color _CloudColor = 0 0 0 0
@property color _StarColor = 0 0 0 0
@property float _HillHeight = 0.04

@pass Sky
VARYING vec3 vDirection;

@vertex
void main()
{
    vDirection = aPosition;
    gl_Position = _ObjectToClip * vec4(aPosition, 1.0);
}

@fragment
flat uniform vec4 _SkyColor, _MiddleColor, _HorizonColor, _FarHillColor, _NearHillColor;
flat uniform vec4 _FarGroundColor, _GroundColor, _CloudColor, _StarColor;
flat uniform float _HillHeight;

const float Turn = 6.2831853;

vec2 scatter(vec2 cell)
{
    vec3 mixed = fract(cell.xyx * vec3(0.1031, 0.103, 0.0973));
    mixed += dot(mixed, mixed.yzx + 33.33);
    return fract((mixed.xx + mixed.yz) * mixed.zy);
}

// A smooth wave between 0 and 1 with a period of 1, at a fraction of a sine's cost.
vec4 waves(vec4 phase) { return smoothstep(0.0, 1.0, abs(fract(phase) * 2.0 - 1.0)); }

// Three puffs on a flat base in each of twenty sectors.
float cloud(float around, float height, float pixel)
{
    vec2 chance = scatter(vec2(floor(around * 20.0), 7.0));
    float size = 0.014 + 0.012 * chance.x;
    vec2 point = vec2((fract(around * 20.0) - 0.35 - 0.3 * chance.y) * Turn / 20.0, height - 0.075 - 0.07 * chance.y) / size;
    float puffs = min(length(point - vec2(0.0, 0.45)) - 1.0, length(point - vec2(1.15, 0.15)) - 0.72);
    puffs = min(puffs, length(point - vec2(-1.2, 0.05)) - 0.62);
    return saturate(-max(puffs, -point.y - 0.12) * size / pixel);
}

float star(float around, float height, float pixel)
{
    vec2 place = vec2(around * 260.0, height * 260.0 / Turn);
    vec2 chance = scatter(floor(place));
    float away = length(fract(place) - 0.2 - 0.6 * chance) * Turn / 260.0;
    return saturate(1.0 - away / (pixel * 1.6)) * smoothstep(0.3, 1.0, fract(chance.x * 17.0)) * smoothstep(0.05, 0.14, height);
}

void main()
{
    vec3 direction = normalize(vDirection);
    float height = direction.y;
    float pixel = max(fwidth(height), 0.0002);
    vec3 color = mix(_FarGroundColor.rgb, _GroundColor.rgb, smoothstep(0.0, 0.16, -height));
    if (height > 0.0)
    {
        // Whole numbers of waves to the turn, so that nothing shows where the angle wraps.
        float around = atan(direction.x, direction.z) / Turn + 0.5;
        color = mix(_HorizonColor.rgb, _MiddleColor.rgb, smoothstep(0.01, 0.11, height));
        color = mix(color, _SkyColor.rgb, smoothstep(0.07, 0.24, height));
#ifdef CLOUDS
        color = mix(color, _CloudColor.rgb, cloud(around, height, pixel) * _CloudColor.a);
#endif
#ifdef STARS
        color += _StarColor.rgb * star(around, height, pixel);
#endif
        vec4 swell = waves(around * vec4(13.0, 34.0, 17.0, 41.0) + vec4(0.3, 0.1, 0.75, 0.5));
        vec2 ridges = _HillHeight * vec2(0.45 + 0.7 * swell.x + 0.3 * swell.y, 0.12 + 0.42 * swell.z + 0.1 * swell.w);
        vec2 cover = saturate((ridges - height) / pixel);
        color = mix(color, _FarHillColor.rgb, cover.x);
        color = mix(color, mix(_FarGroundColor.rgb, _NearHillColor.rgb, saturate(height / ridges.y * 1.6)), cover.y);
    }

    fragColor = vec4(color, 1.0);
}
