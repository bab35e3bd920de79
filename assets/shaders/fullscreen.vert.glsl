// One triangle that covers the screen; uv runs 0..1 across it, and ndc is the clip position for sky rays.
layout(location = 0) in vec3 inPosition;

out vec2 vUv;
out vec2 vNdc;

void main()
{
    vNdc = inPosition.xy;
    vUv = inPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(inPosition.xy, 1.0, 1.0);
}
