#version 330
// Colour grading: exposure in stops, contrast around mid grey, saturation, a colour filter, all faded in by amount.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float amount;
uniform float exposure;
uniform float contrast;
uniform float saturation;
uniform vec3 filterColour;
out vec4 finalColor;

void main()
{
    vec4 colour = texture(texture0, fragTexCoord);
    vec3 c = colour.rgb * exp2(exposure);
    c = (c - 0.5) * (1.0 + contrast) + 0.5;
    float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
    c = mix(vec3(luma), c, 1.0 + saturation);
    c *= filterColour;
    finalColor = vec4(mix(colour.rgb, clamp(c, 0.0, 1.0), amount), colour.a);
}
