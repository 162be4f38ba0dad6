#version 330
// Colour fringing: red and blue are sampled apart along the line from the centre, more towards the edges.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float intensity;
out vec4 finalColor;

void main()
{
    vec2 fromCentre = fragTexCoord - vec2(0.5);
    vec2 offset = fromCentre * dot(fromCentre, fromCentre) * intensity * 0.035;
    vec4 centre = texture(texture0, fragTexCoord);
    float r = texture(texture0, fragTexCoord - offset).r;
    float b = texture(texture0, fragTexCoord + offset).b;
    finalColor = vec4(r, centre.g, b, centre.a);
}
