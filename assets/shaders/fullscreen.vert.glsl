// One triangle that covers the screen; uv runs 0..1 across it, and ndc is the clip position. With SKY, the ray from
// the eye to the far plane goes out too: on one plane of depth it is linear across the screen, so the three corners
// interpolate it exactly and no pixel inverts the view.
layout(location = 0) in vec3 inPosition;

out vec2 vUv;
out vec2 vNdc;
#ifdef SKY
uniform vec4 uInverseViewProj[4];
uniform vec3 uEye;
uniform float uFlipY;
out vec3 vRay;
#endif

void main()
{
    vNdc = inPosition.xy;
    vUv = inPosition.xy * 0.5 + 0.5;
#ifdef SKY
    mat4 inv = mat4(uInverseViewProj[0], uInverseViewProj[1], uInverseViewProj[2], uInverseViewProj[3]);
    vec4 far = inv * vec4(inPosition.x, inPosition.y * uFlipY, 1.0, 1.0);
    vRay = far.xyz / far.w - uEye;
#endif
    gl_Position = vec4(inPosition.xy, 1.0, 1.0);
}
