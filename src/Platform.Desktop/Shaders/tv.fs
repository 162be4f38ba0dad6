#version 330
// An old television: scan lines, a rolling bright band, line jitter, colour bleed and noise.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;
uniform float blend;
out vec4 finalColor;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 uv = fragTexCoord;
    float row = floor(uv.y * resolution.y / 2.0);
    float jitter = (hash(vec2(row, floor(time * 24.0))) - 0.5) * 0.004;
    vec2 shifted = vec2(uv.x + jitter, uv.y);
    vec3 c;
    c.r = texture(texture0, shifted + vec2(0.002, 0.0)).r;
    c.g = texture(texture0, shifted).g;
    c.b = texture(texture0, shifted - vec2(0.002, 0.0)).b;
    float scan = 0.8 + 0.2 * sin(uv.y * resolution.y * 3.14159);
    float band = smoothstep(0.0, 0.06, abs(fract(uv.y * 0.5 - time * 0.15) - 0.5)) * 0.12 + 0.88;
    float noise = hash(gl_FragCoord.xy + time) * 0.18;
    vec3 tv = c * scan * band + noise - 0.09;
    vec4 source = texture(texture0, uv);
    finalColor = vec4(mix(source.rgb, clamp(tv, 0.0, 1.0), blend), source.a);
}
