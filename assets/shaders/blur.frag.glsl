// One direction of a separable Gaussian blur; run across, then down.
in vec2 vUv;

uniform sampler2D uSource;
uniform vec2 uStep;

out vec4 outColor;

void main()
{
    const float weights[5] = float[](0.2270270270, 0.1945945946, 0.1216216216, 0.0540540541, 0.0162162162);
    vec4 sum = texture(uSource, vUv) * weights[0];
    for (int i = 1; i < 5; i++)
    {
        sum += texture(uSource, vUv + uStep * float(i)) * weights[i];
        sum += texture(uSource, vUv - uStep * float(i)) * weights[i];
    }
    outColor = sum;
}
