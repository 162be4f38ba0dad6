#version 330
// Broken glass: the picture seen through shards around an impact point. Each shard shifts what it shows
// a little, and the cracks between shards are drawn light on their edges.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 resolution;
uniform float blend;
uniform vec2 impact;
out vec4 finalColor;

vec2 hash2(vec2 p)
{
    p = vec2(dot(p, vec2(127.1, 311.7)), dot(p, vec2(269.5, 183.3)));
    return fract(sin(p) * 43758.5453);
}

void main()
{
    vec2 aspect = vec2(resolution.x / resolution.y, 1.0);
    vec2 p = (fragTexCoord - impact) * aspect;
    // Shards are long near the impact and small far from it: cells in angle and log distance.
    float angle = atan(p.y, p.x) / 6.28318 + 0.5;
    float dist = log(length(p) * 12.0 + 1.0);
    vec2 g = vec2(angle * 14.0, dist * 3.0);
    vec2 cell = floor(g);
    vec2 f = fract(g);
    float nearest = 8.0, second = 8.0;
    vec2 nearestCell = cell;
    for (int y = -1; y <= 1; y++)
    for (int x = -1; x <= 1; x++)
    {
        vec2 c = cell + vec2(x, y);
        vec2 point = vec2(x, y) + hash2(vec2(mod(c.x, 14.0), c.y)) * 0.8 + 0.1;
        float d = length(point - f);
        if (d < nearest) { second = nearest; nearest = d; nearestCell = c; }
        else if (d < second) { second = d; }
    }
    vec2 shift = (hash2(vec2(mod(nearestCell.x, 14.0), nearestCell.y)) - 0.5) * 0.02;
    vec4 source = texture(texture0, fragTexCoord);
    vec3 seen = texture(texture0, clamp(fragTexCoord + shift * blend, vec2(0.0), vec2(1.0))).rgb;
    float edge = 1.0 - smoothstep(0.0, 0.03, second - nearest);
    vec3 glass = mix(seen, vec3(0.92, 0.96, 1.0), edge * 0.8);
    finalColor = vec4(mix(source.rgb, glass, blend), source.a);
}
