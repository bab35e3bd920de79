#version 330

// Distance-field UI (text, icons): the texture's alpha is the distance to the edge, 0.5 on the edge itself.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

// Half of one screen pixel in field units, so the edge fades across exactly one pixel at any size;
// 0 when the batch gave no scale, and then the screen-space derivative stands in.
uniform float halfPixel;

out vec4 finalColor;

void main()
{
    float distance = texture(texture0, fragTexCoord).a;
    float w = halfPixel > 0.0 ? halfPixel : 0.5 * fwidth(distance);
    w = max(w, 1e-4);
    float coverage = smoothstep(0.5 - w, 0.5 + w, distance);
    finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
}
