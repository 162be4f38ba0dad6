#version 330
// One direction of a separable Gaussian blur; run twice (across, then down) for the depth-of-field look.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform vec2 direction;
uniform float radius;
out vec4 finalColor;

void main()
{
    if (radius < 0.01) { finalColor = texture(texture0, fragTexCoord); return; }
    vec2 step = direction / resolution * (radius / 4.0);
    vec4 sum = texture(texture0, fragTexCoord) * 0.2270270;
    sum += (texture(texture0, fragTexCoord + step * 1.3846154) + texture(texture0, fragTexCoord - step * 1.3846154)) * 0.3162162;
    sum += (texture(texture0, fragTexCoord + step * 3.2307692) + texture(texture0, fragTexCoord - step * 3.2307692)) * 0.0702703;
    finalColor = sum;
}
