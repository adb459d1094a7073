flat uniform vec4 _FogColor;
flat uniform vec4 _FogParameters; // Full below height x and gone above y; absent nearer than distance z and full beyond w.

float fogAmount(vec3 position)
{
    float low = saturate((_FogParameters.y - position.y) / max(_FogParameters.y - _FogParameters.x, 1e-4));
    float range = max(_FogParameters.w - _FogParameters.z, 1e-4);
    float distant = saturate((distance(position, _CameraPosition) - _FogParameters.z) / range);
    return _FogParameters == vec4(0.0) ? 0.0 : max(low, distant) * saturate(_FogColor.a);
}
