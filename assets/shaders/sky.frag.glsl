// A graded sky: zenith to horizon (the fog's colour, so far land melts into it), a warm glow and disc around the
// sun, and drifting clouds from a tiling noise picture laid on a plane above the camera.
in vec3 vRay;

uniform vec3 uSunDirection;
uniform vec3 uSunColor;
uniform vec3 uSkyZenith;
uniform vec3 uSkyGround;
uniform vec3 uCloudColor;
uniform float uCloudCover;
uniform float uCloudSpeed;
uniform float uSunSize;
uniform vec4 _Time;
uniform sampler2D uClouds;
uniform vec4 _FogColor;
uniform vec4 _SecondaryFogColor;
uniform vec4 _SunDisc;

out vec4 outColor;

void main()
{
    vec3 dir = normalize(vRay);
    vec3 horizon = _FogColor.rgb;
    float up = dir.y;
    vec3 color = mix(horizon, uSkyZenith, pow(clamp(up, 0.0, 1.0), 0.45));
    color = mix(color, mix(horizon, uSkyGround, 0.35), clamp(-up * 6.0, 0.0, 1.0));

    vec3 toSun = -uSunDirection;
    float sunDot = max(dot(dir, toSun), 0.0);
    vec3 warm = mix(_SecondaryFogColor.rgb, uSunColor, 0.3);
    // The glow disc of the sun fog's colour (its size from _SunDisc), then a tighter bright halo.
    color += warm * smoothstep(_SunDisc.y, _SunDisc.x, sunDot) * 0.3 + warm * pow(sunDot, 90.0) * 0.4;

    if (up > 0.0)
    {
        vec2 plane = dir.xz / (up + 0.08) * 0.35 + vec2(_Time.x * uCloudSpeed, _Time.x * uCloudSpeed * 0.4);
        // Two scales of a tiling noise picture: broad banks and the fine breakup at their edges.
        float n = texture(uClouds, plane * 0.21).r * 0.7 + texture(uClouds, plane * 0.83 + vec2(0.37, 0.11)).r * 0.3;
        float cover = smoothstep(1.0 - uCloudCover, 1.0 - uCloudCover + 0.28, n);
        float thick = smoothstep(1.0 - uCloudCover + 0.1, 1.0, n);
        vec3 cloud = mix(uCloudColor, uCloudColor * vec3(0.68, 0.72, 0.8), thick);
        cloud += warm * pow(sunDot, 6.0) * 0.5;
        float fade = smoothstep(0.0, 0.22, up);
        color = mix(color, cloud, cover * fade * 0.92);
    }

    float disc = cos(radians(uSunSize * 0.5));
    float inDisc = smoothstep(disc - 0.00012, disc + 0.00005, sunDot);
    color = mix(color, uSunColor * 1.6 + vec3(0.3), inDisc * clamp(up * 20.0 + 1.0, 0.0, 1.0));
    outColor = vec4(color, 1.0);
}
