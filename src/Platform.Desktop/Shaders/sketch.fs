#version 330
// Pencil sketch: edges from the brightness gradient as dark strokes, diagonal hatching in the darker
// areas, on warm paper.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform float blend;
out vec4 finalColor;

float luma(vec2 uv) { return dot(texture(texture0, uv).rgb, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec2 px = 1.0 / resolution;
    vec2 uv = fragTexCoord;
    float tl = luma(uv + px * vec2(-1, -1)), t = luma(uv + px * vec2(0, -1)), tr = luma(uv + px * vec2(1, -1));
    float l = luma(uv + px * vec2(-1, 0)), c = luma(uv), r = luma(uv + px * vec2(1, 0));
    float bl = luma(uv + px * vec2(-1, 1)), b = luma(uv + px * vec2(0, 1)), br = luma(uv + px * vec2(1, 1));
    float gx = (tr + 2.0 * r + br) - (tl + 2.0 * l + bl);
    float gy = (bl + 2.0 * b + br) - (tl + 2.0 * t + tr);
    float edge = clamp(length(vec2(gx, gy)) * 2.5, 0.0, 1.0);
    // Window pixels, not interpolated coordinates, so the hatching has one phase across the whole picture.
    vec2 pixel = gl_FragCoord.xy;
    float hatch = 1.0;
    if (c < 0.75) hatch -= 0.25 * step(mod(pixel.x + pixel.y, 8.0), 1.2);
    if (c < 0.5) hatch -= 0.25 * step(mod(pixel.x - pixel.y, 8.0), 1.2);
    if (c < 0.25) hatch -= 0.25 * step(mod(pixel.x + pixel.y + 4.0, 8.0), 1.2);
    vec3 paper = vec3(0.96, 0.94, 0.88);
    vec3 pencil = vec3(0.22, 0.22, 0.25);
    vec3 drawn = mix(paper, pencil, clamp(edge + (1.0 - hatch), 0.0, 1.0));
    vec4 source = texture(texture0, uv);
    finalColor = vec4(mix(source.rgb, drawn, blend), source.a);
}
