#version 330
// Adds one to the mask count where the shape's texels are more opaque than the cutoff.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float cutoff;
out vec4 finalColor;

void main()
{
    if (texture(texture0, fragTexCoord).a <= cutoff) discard;
    finalColor = vec4(1.0 / 255.0, 0.0, 0.0, 0.0);
}
