// Surfaces of the world. Matrices arrive as rows of the engine's row-vector matrices, so a point p maps to
// (dot(row0, p), ...) after the rows are stacked as columns. Variants: SKINNED, SHADOW_CASTER, FOLIAGE, WATER, SHADER_ANIMATIONS,
// VERTEX_LIT (the sun, the sky's light and the fog worked out here for the fragment stage to blend).
layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec2 inUv0;
layout(location = 3) in vec2 inUv1;
layout(location = 4) in vec4 inColor;
layout(location = 6) in vec4 inBones;
layout(location = 7) in vec4 inWeights;
layout(location = 8) in vec4 inWorld0;
layout(location = 9) in vec4 inWorld1;
layout(location = 10) in vec4 inWorld2;
layout(location = 11) in vec4 inWorld3;
layout(location = 12) in vec4 inTint;

uniform vec4 uViewProj[4];
uniform vec4 uShadowViewProj[4];
uniform float uShadowNormalOffset;
uniform vec4 _Time;
uniform vec4 _GlobalWindDirection;
uniform vec4 _GlobalWindWaving;
#ifdef SKINNED
uniform vec4 uBones[3 * MAX_BONES];
uniform int uBoneCount;
uniform int uSkinWeights;
#endif

out vec3 vWorld;
out vec3 vNormal;
out vec2 vUv;
out vec4 vColor;
out vec4 vShadow;
#ifdef VERTEX_LIT
uniform vec3 uSunColor;
uniform vec3 uSkyZenith;
uniform vec3 uSkyHorizon;
uniform vec3 uSkyGround;
uniform float uAmbient;

// The sun and the sky's light on the front face and on the back.
out vec3 vFront;
out vec3 vBack;
out vec4 vHaze;

vec3 sunAndSky(vec3 n, float occlusion)
{
    float direct = clamp(dot(n, -uSunDirection), 0.0, 1.0);
    vec3 sky = mix(uSkyGround, mix(uSkyHorizon, uSkyZenith, 0.5), n.y * 0.5 + 0.5);
    return uSunColor * direct * mix(0.6, 1.0, occlusion) + sky * uAmbient * mix(0.35, 1.0, occlusion);
}
#endif

mat4 rows(vec4 r0, vec4 r1, vec4 r2, vec4 r3)
{
    // The rows of a row-vector matrix are the columns of its column-vector twin.
    return mat4(r0, r1, r2, r3);
}

#ifdef SKINNED
vec3 skinPoint(int bone, vec4 p)
{
    int b = 3 * bone;
    return vec3(dot(uBones[b], p), dot(uBones[b + 1], p), dot(uBones[b + 2], p));
}

vec3 skinVector(int bone, vec3 v)
{
    int b = 3 * bone;
    return vec3(dot(uBones[b].xyz, v), dot(uBones[b + 1].xyz, v), dot(uBones[b + 2].xyz, v));
}
#endif

void main()
{
    vec4 local = vec4(inPosition, 1.0);
    vec3 normal = inNormal;
#ifdef SKINNED
    vec4 w = inWeights;
    ivec4 b = ivec4(inBones + 0.5);
    vec3 p;
    vec3 n;
    if (uSkinWeights < 4)
    {
        // Two bones a vertex: the other two are never fetched, which halves the skinning on the driver's thread.
        w.xy /= max(w.x + w.y, 1e-5);
        p = skinPoint(b.x, local) * w.x + skinPoint(b.y, local) * w.y;
        n = skinVector(b.x, normal) * w.x + skinVector(b.y, normal) * w.y;
    }
    else
    {
        w /= max(w.x + w.y + w.z + w.w, 1e-5);
        p = skinPoint(b.x, local) * w.x + skinPoint(b.y, local) * w.y + skinPoint(b.z, local) * w.z + skinPoint(b.w, local) * w.w;
        n = skinVector(b.x, normal) * w.x + skinVector(b.y, normal) * w.y + skinVector(b.z, normal) * w.z + skinVector(b.w, normal) * w.w;
    }
    vec3 world = p;
    normal = n;
#else
    mat4 model = rows(inWorld0, inWorld1, inWorld2, inWorld3);
    vec3 world = (model * local).xyz;
    normal = mat3(model) * normal;
#endif
#if defined(FOLIAGE) && defined(SHADER_ANIMATIONS)
    // Sway grows with height above the object's foot.
    float height = max(inPosition.y, 0.0);
    float phase = dot(world.xz, vec2(0.37, 0.29)) + _Time.x * (1.2 + _GlobalWindWaving.y);
    vec2 wind = normalize(_GlobalWindDirection.xz + vec2(1e-4));
    float strength = (0.03 + 0.04 * _GlobalWindWaving.x) * height;
    world.xz += wind * (sin(phase) * 0.6 + sin(phase * 2.3) * 0.25 + 0.35) * strength;
#endif
#if defined(WATER) && defined(SHADER_ANIMATIONS)
    // Two slow swells that run with the wind; the fragment stage adds the fine ripples.
    vec2 flow = normalize(_GlobalWindDirection.xz + vec2(1e-4));
    float swell = dot(world.xz, flow) * 0.35 - _Time.x * 1.1;
    float across = dot(world.xz, vec2(-flow.y, flow.x)) * 0.21 + _Time.x * 0.7;
    world.y += sin(swell) * 0.035 + sin(across) * 0.02;
#endif
    vWorld = world;
    vNormal = normal;
    vUv = inUv0;
    vColor = inColor * inTint;
#ifdef SHADOWS
    // Looking up the shadow a little out along the normal keeps flat ground from shadowing itself in stripes.
    vec3 offset = normalize(normal + vec3(1e-5)) * uShadowNormalOffset;
    vShadow = rows(uShadowViewProj[0], uShadowViewProj[1], uShadowViewProj[2], uShadowViewProj[3]) * vec4(world + offset, 1.0);
#else
    // Without shadows nothing reads it, and a software driver shades every vertex on the calling thread.
    vShadow = vec4(0.0);
#endif
#ifdef VERTEX_LIT
    vec3 facing = normalize(normal + vec3(1e-5));
    float occlusion = vColor.a;
    vFront = sunAndSky(facing, occlusion);
    vBack = sunAndSky(-facing, occlusion);
    vHaze = hazeAt(world);
#endif
    gl_Position = rows(uViewProj[0], uViewProj[1], uViewProj[2], uViewProj[3]) * vec4(world, 1.0);
}
