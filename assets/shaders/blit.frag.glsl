// Copies a picture to the screen; with antialiasing it was drawn at twice the size and four texels are averaged.
in vec2 vUv;

uniform sampler2D uSource;
uniform vec2 uTexel;
uniform int uDownsample;
uniform float uFlipY;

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
    else
    {
        outColor = vec4(texture(uSource, uv).rgb, 1.0);
    }
}
