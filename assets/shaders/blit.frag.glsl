// Copies a picture to the screen; with antialiasing it was drawn at twice the size and four texels are averaged.
// Motion blur smears each pixel along the line to the centre, more towards the edges, as a rushed eye sees it.
in vec2 vUv;

uniform sampler2D uSource;
uniform vec2 uTexel;
uniform int uDownsample;
uniform float uFlipY;
uniform float uMotionBlur;

out vec4 outColor;

void main()
{
    vec2 uv = vec2(vUv.x, uFlipY > 0.0 ? 1.0 - vUv.y : vUv.y);
    if (uDownsample != 0)
    {
        vec4 sum = texture(uSource, uv + uTexel * vec2(-0.5, -0.5)) + texture(uSource, uv + uTexel * vec2(0.5, -0.5))
            + texture(uSource, uv + uTexel * vec2(-0.5, 0.5)) + texture(uSource, uv + uTexel * vec2(0.5, 0.5));
        outColor = vec4((sum * 0.25).rgb, 1.0);
    }
    else if (uMotionBlur > 0.0)
    {
        vec2 toCentre = (vec2(0.5) - uv) * uMotionBlur * 0.12;
        vec3 sum = vec3(0.0);
        for (int i = 0; i < 8; i++)
        {
            sum += texture(uSource, uv + toCentre * (float(i) / 7.0)).rgb;
        }
        outColor = vec4(sum * 0.125, 1.0);
    }
    else
    {
        outColor = vec4(texture(uSource, uv).rgb, 1.0);
    }
}
