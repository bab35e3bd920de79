// Stylised sun and sky light with a soft shadow map, vertex-colour occlusion and distance fog that meets the sky's
// horizon. Variants: UNLIT, SHADOW_CASTER, DEPTH_ONLY (a caster with nothing cut out), SHADOWS, DETAIL (shader detail 300 and up), WATER (with SHADER_ANIMATIONS), _FOG_OFF,
// _FOG_LUT_WITH_GROUND_FOG (a ground fog below its sea level), VERTEX_LIT (sun, sky light and fog from the vertices).
in vec3 vWorld;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;
in vec4 vShadow;
#ifdef VERTEX_LIT
in vec3 vFront;
in vec3 vBack;
in vec4 vHaze;
#endif

uniform sampler2D uMainTex;
uniform sampler2DShadow uShadowMap;
uniform sampler2D uDetail;
uniform float uDetailStrength;
uniform vec4 uColor;
uniform float uCutoff;
uniform vec3 uSunColor;
uniform float uShadowStrength;
uniform float uShadowTexel;
uniform vec3 uSkyZenith;
uniform vec3 uSkyHorizon;
uniform vec3 uSkyGround;
uniform float uAmbient;
uniform vec4 uPointLights[4];
uniform vec3 uPointColors[4];
uniform int uPointCount;
uniform float uTextureBias;
#ifdef WATER
uniform vec4 _Time;
uniform vec4 _GlobalWindDirection;
#endif

out vec4 outColor;

float shadowAt(vec3 coord, float bias)
{
    // The map compares and filters its four nearest texels itself: a soft edge for one lookup a pixel, the cost a
    // software renderer can carry.
    return texture(uShadowMap, vec3(coord.xy, coord.z - bias));
}

vec3 fog(vec3 color, vec3 world)
{
    vec4 haze = hazeAt(world);
    return mix(color, haze.rgb, haze.a);
}

vec3 pointLights(vec3 n)
{
    vec3 light = vec3(0.0);
    for (int i = 0; i < uPointCount; i++)
    {
        // Smooth falloff to nothing at the light's range.
        vec3 toLight = uPointLights[i].xyz - vWorld;
        float d = length(toLight);
        float fade = clamp(1.0 - (d * d) / (uPointLights[i].w * uPointLights[i].w), 0.0, 1.0);
        light += uPointColors[i] * fade * fade * clamp(dot(n, toLight / max(d, 1e-4)) * 0.8 + 0.2, 0.0, 1.0);
    }

    return light;
}

void main()
{
#ifdef DEPTH_ONLY
    // Nothing is cut out of this caster: its depth is all the shadow map keeps.
    outColor = vec4(1.0);
#else
    vec4 texel = texture(uMainTex, vUv, uTextureBias);
    vec4 albedo = texel * uColor * vec4(vColor.rgb, 1.0);
#if !defined(SHADOW_CASTER) && !defined(UNLIT)
    // Broad patches break up flat colour everywhere; finer grain is added with the detail level.
    float patches = texture(uDetail, vWorld.xz * 0.013).r;
#ifdef DETAIL
    patches = patches * 0.6 + texture(uDetail, vWorld.xz * 0.31).r * 0.4;
#endif
    albedo.rgb *= mix(1.0, 0.7 + 0.6 * patches, uDetailStrength);
#endif
    if (uCutoff > 0.0 && albedo.a < uCutoff)
    {
        discard;
    }
#ifdef SHADOW_CASTER
    outColor = vec4(1.0);
#else
#ifdef UNLIT
    // Unlit surfaces carry no occlusion, so their vertex alpha (and a renderer's tint) is opacity: marks fade by it.
    outColor = vec4(fog(albedo.rgb, vWorld), albedo.a * vColor.a);
#elif defined(VERTEX_LIT)
    // The sun, the sky's light and the fog came from the vertices; point lights, near and small, are per pixel.
#ifdef FOLIAGE
    vec3 light = vFront;
#else
    vec3 light = gl_FrontFacing ? vFront : vBack;
#endif
    if (uPointCount > 0)
    {
        vec3 n = normalize(vNormal);
#ifndef FOLIAGE
        n = gl_FrontFacing ? n : -n;
#endif
        light += pointLights(n);
    }
    outColor = vec4(mix(albedo.rgb * light, vHaze.rgb, vHaze.a), albedo.a);
#else
    vec3 n = normalize(vNormal);
#ifdef WATER
    n = vec3(0.0, 1.0, 0.0);
#ifdef SHADER_ANIMATIONS
    // Ripples as a sum of a few travelling waves' slopes, finer and fainter with each.
    vec2 flow = normalize(_GlobalWindDirection.xz + vec2(1e-4));
    vec2 side = vec2(-flow.y, flow.x);
    vec2 p = vWorld.xz;
    float t = _Time.x;
    vec2 slope = flow * cos(dot(p, flow) * 1.3 - t * 2.1) * 0.06
        + side * cos(dot(p, side) * 2.1 + t * 1.7) * 0.045
        + normalize(flow + side) * cos(dot(p, normalize(flow + side)) * 4.3 - t * 3.3) * 0.03
        + normalize(flow - side) * cos(dot(p, normalize(flow - side)) * 7.9 + t * 2.6) * 0.02;
    n = normalize(vec3(-slope.x, 1.0, -slope.y));
#endif
#endif
#ifndef FOLIAGE
    // The back of a double-sided card faces the other way; foliage keeps its normals, which point up and out.
    if (!gl_FrontFacing)
    {
        n = -n;
    }
#endif
    float occlusion = vColor.a;
    float ndl = dot(n, -uSunDirection);
    float direct = clamp(ndl, 0.0, 1.0);
    float shadow = 1.0;
#ifdef SHADOWS
    vec3 coord = vShadow.xyz / vShadow.w * 0.5 + 0.5;
    if (coord.x > 0.0 && coord.x < 1.0 && coord.y > 0.0 && coord.y < 1.0 && coord.z < 1.0)
    {
        float bias = uShadowTexel * (0.5 + 1.5 * (1.0 - abs(ndl)));
        shadow = shadowAt(coord, bias);
        // Fade out at the far edge of the shadowed region rather than cutting off.
        vec2 edge = min(coord.xy, 1.0 - coord.xy);
        shadow = mix(1.0, shadow, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
    }
#endif
    shadow = mix(1.0, shadow, uShadowStrength);
    float up = n.y * 0.5 + 0.5;
    vec3 sky = mix(uSkyGround, mix(uSkyHorizon, uSkyZenith, 0.5), up);
    vec3 ambient = sky * uAmbient * mix(0.35, 1.0, occlusion);
    vec3 light = uSunColor * direct * shadow * mix(0.6, 1.0, occlusion) + ambient;
    light += pointLights(n);
    vec3 color = albedo.rgb * light;
#ifdef WATER
    // Fresnel: the water takes the sky's colour more the lower one looks across it, and the sun glints off the ripples.
    vec3 toEye = normalize(uEye - vWorld);
    float facing = clamp(dot(toEye, n), 0.0, 1.0);
    float fresnel = 0.04 + 0.96 * pow(1.0 - facing, 5.0);
    vec3 mirrored = reflect(-toEye, n);
    vec3 skyColor = mix(uSkyHorizon, uSkyZenith, clamp(mirrored.y * 1.6, 0.0, 1.0));
    color = mix(color, skyColor, clamp(fresnel * 0.9, 0.0, 0.85));
    float glint = pow(max(dot(mirrored, -uSunDirection), 0.0), 180.0);
    color += uSunColor * glint * 2.5 * shadow;
    albedo.a = mix(albedo.a, 1.0, fresnel);
#endif
#ifdef DETAIL
    vec3 view = normalize(uEye - vWorld);
    vec3 halfway = normalize(view - uSunDirection);
    color += uSunColor * pow(max(dot(n, halfway), 0.0), 48.0) * 0.08 * shadow * direct;
#endif
    outColor = vec4(fog(color, vWorld), albedo.a);
#endif
#endif
#endif
}
