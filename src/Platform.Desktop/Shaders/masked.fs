#version 330
// Draws like the default shader, but only where the mask count at this pixel is in range.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D maskTexture;
uniform vec2 maskRange;
// Where the surface drawn into starts in its framebuffer; the mask picture starts at its corner.
uniform vec2 maskOffset;
out vec4 finalColor;

void main()
{
    float count = floor(texelFetch(maskTexture, ivec2(gl_FragCoord.xy - maskOffset), 0).r * 255.0 + 0.5);
    if (count < maskRange.x || count > maskRange.y) discard;
    finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
}
