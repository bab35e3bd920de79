// Texture times colour; round particles are shaped into soft discs; fogged like the surfaces behind them.
in vec3 vWorld;
in vec2 vUv;
in vec4 vColor;

uniform sampler2D uMainTex;
uniform int uRound;
uniform int uFog;
uniform vec3 uEye;
uniform vec4 _FogColor;
uniform vec4 _Fog;
uniform vec4 _SunDisc;

out vec4 outColor;

void main()
{
    vec4 color = texture(uMainTex, vUv) * vColor;
    if (uRound != 0)
    {
        float r = length(vUv * 2.0 - 1.0);
        color.a *= 1.0 - smoothstep(0.35, 1.0, r);
    }
    if (uFog != 0)
    {
        float dist = length(vWorld - uEye);
        float amount = (1.0 - exp2(_Fog.y * max(dist - _Fog.x, 0.0))) * _SunDisc.z;
        color.rgb = mix(color.rgb, _FogColor.rgb, clamp(amount, 0.0, 1.0));
    }
    outColor = color;
}
