#version 330
// Wavy distortion: rows and columns swing on slow sine waves; blend fades the distortion in.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float time;
uniform float blend;
out vec4 finalColor;

void main()
{
    vec2 uv = fragTexCoord;
    vec2 wave = vec2(sin(uv.y * 18.0 + time * 2.1), cos(uv.x * 14.0 + time * 1.7)) * 0.012;
    vec2 bent = clamp(uv + wave * blend, vec2(0.0), vec2(1.0));
    finalColor = texture(texture0, bent);
}
