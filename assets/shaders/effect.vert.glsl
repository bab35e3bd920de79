// Lines, trails and particles: world-space vertices with colour; flares come in clip space with an identity matrix.
layout(location = 0) in vec3 inPosition;
layout(location = 2) in vec2 inUv;
layout(location = 4) in vec4 inColor;

uniform vec4 uViewProj[4];

out vec3 vWorld;
out vec2 vUv;
out vec4 vColor;

void main()
{
    vWorld = inPosition;
    vUv = inUv;
    vColor = inColor;
    gl_Position = mat4(uViewProj[0], uViewProj[1], uViewProj[2], uViewProj[3]) * vec4(inPosition, 1.0);
}
