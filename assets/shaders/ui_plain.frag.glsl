#version 330

// Plain UI: the texture tinted by the vertex colour (the white texture makes a flat fill).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    finalColor = texture(texture0, fragTexCoord) * fragColor;
}
