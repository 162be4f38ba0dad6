#version 330
// Film grain: moving noise, stronger in the mid tones than in the blacks and whites.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;
uniform float blend;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

void main()
{
    vec4 colour = texture(texture0, fragTexCoord);
    vec2 cell = floor(gl_FragCoord.xy / 1.5);
    float n = hash(cell + fract(time * 7.31) * 113.0) - 0.5;
    float luma = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
    float response = 1.0 - abs(luma - 0.5) * 1.2;
    finalColor = vec4(clamp(colour.rgb + n * 0.35 * response * blend, 0.0, 1.0), colour.a);
}
