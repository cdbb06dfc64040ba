#version 330
#pragma backdrop

// The workshop behind the lathe: a wall of upright boards in a pool of lamp light above a bench top
// (_BenchTop: the bench's front edge in world y). Kept dark and quiet, so the log, the tools and the
// chips stand out against it. As a backdrop it is drawn once and kept until the view or its values change.

in vec2 fragWorld;

uniform float _BenchTop;
uniform vec4 _LightCentre;

out vec4 finalColor;

float hash(float n)
{
    return fract(sin(n * 127.1) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = hash(i.x + i.y * 57.0);
    float b = hash(i.x + 1.0 + i.y * 57.0);
    float c = hash(i.x + (i.y + 1.0) * 57.0);
    float d = hash(i.x + 1.0 + (i.y + 1.0) * 57.0);
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

void main()
{
    vec2 p = fragWorld;
    vec3 colour;
    if (p.y > _BenchTop)
    {
        // Upright boards, each a little different, with dark joints and fine vertical grain.
        float boardWidth = 1.15;
        float board = floor(p.x / boardWidth);
        float across = fract(p.x / boardWidth);
        float joint = smoothstep(0.0, 0.025, across) * smoothstep(1.0, 0.975, across);
        float grain = noise(vec2(p.x * 9.0, p.y * 0.6 + board * 7.0)) * 0.6 + noise(vec2(p.x * 30.0, p.y * 1.5)) * 0.4;
        vec3 wall = mix(vec3(0.17, 0.115, 0.08), vec3(0.23, 0.16, 0.11), hash(board + 3.0) * 0.7 + grain * 0.3);
        colour = wall * mix(0.35, 1.0, joint);
    }
    else
    {
        // The bench top, boards running across, its front edge catching the light.
        float depth = _BenchTop - p.y;
        float plank = floor(depth / 0.9);
        float grain = noise(vec2(p.x * 0.5 + plank * 11.0, depth * 14.0)) * 0.7 + noise(vec2(p.x * 2.0, depth * 40.0)) * 0.3;
        vec3 bench = mix(vec3(0.24, 0.16, 0.10), vec3(0.32, 0.22, 0.14), hash(plank + 9.0) * 0.5 + grain * 0.5);
        float seam = smoothstep(0.0, 0.03, fract(depth / 0.9));
        float edge = 1.0 - smoothstep(0.0, 0.12, depth);
        colour = bench * mix(0.8, 1.0, seam) + vec3(0.10, 0.07, 0.04) * edge;
    }
    // Lamp light falls around the lathe and fades to the edges.
    float light = exp(-dot(p - _LightCentre.xy, p - _LightCentre.xy) / 28.0);
    colour *= 0.55 + 0.75 * light;
    finalColor = vec4(colour, 1.0);
}
