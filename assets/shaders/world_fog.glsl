// The distance fog both world stages share: the haze's colour and how much of it covers a point of the world.
uniform vec3 uEye;
uniform vec3 uSunDirection;
uniform vec4 _FogColor;
uniform vec4 _SecondaryFogColor;
uniform vec4 _Fog;
uniform vec4 _SunDisc;
uniform vec4 _GroundFogSeaLevel;
uniform vec4 _GroundFogHeightRecipicol;

vec4 hazeAt(vec3 world)
{
#ifdef _FOG_OFF
    return vec4(0.0);
#else
    vec3 toPixel = world - uEye;
    float dist = length(toPixel);
    // _Fog: (start, minus the base-2 density, top, bottom); _SunDisc.z is the opacity.
    float amount = (1.0 - exp2(_Fog.y * max(dist - _Fog.x, 0.0))) * _SunDisc.z;
#ifdef _FOG_LUT_WITH_GROUND_FOG
    // Thicker low down: full below the sea level, gone one height stretch above it, and only past the fog's start.
    float low = clamp(1.0 - (world.y - _GroundFogSeaLevel.x) * _GroundFogHeightRecipicol.x, 0.0, 1.0);
    amount = max(amount, low * low * clamp((dist - _Fog.x) * 0.02, 0.0, 1.0) * _SunDisc.z);
#endif
    // Haze inside the sun's glow disc takes the sun fog's warmth, as the sky around the sun does.
    float sunDot = dot(toPixel / max(dist, 1e-4), -uSunDirection);
    float sunward = smoothstep(_SunDisc.y, _SunDisc.x, sunDot);
    vec3 haze = mix(_FogColor.rgb, _SecondaryFogColor.rgb, sunward * 0.6);
    return vec4(haze, clamp(amount, 0.0, 1.0));
#endif
}
