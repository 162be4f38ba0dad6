#version 330
// Darkens the corners towards the vignette colour; the aspect ratio keeps the falloff round.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform float intensity;
uniform float smoothness;
uniform vec3 tint;
out vec4 finalColor;

void main()
{
    vec4 colour = texture(texture0, fragTexCoord);
    vec2 d = (fragTexCoord - vec2(0.5)) * vec2(resolution.x / resolution.y, 1.0);
    float inner = 0.75 - intensity * 0.55;
    float shade = smoothstep(inner, inner + max(smoothness, 0.01), length(d));
    finalColor = vec4(mix(colour.rgb, tint, shade * clamp(intensity * 1.5, 0.0, 1.0)), colour.a);
}
