#version 330

// Turned wood. Growth rings are cylinders around the axis, so carving deeper shows inner rings as bands
// that follow the profile; fibres run along the axis and turn with the spin. Light comes from the upper
// left, the profile's slope is taken from screen derivatives of the radius. Polish (alpha of the polish
// layer) adds gloss and depth of colour; paint (where the paint layer is not black) covers the wood.
// Slice k reads texel column (slices - k), wrapping to column 0 for slice 0. Wood standing proud of the
// level's piece (the target profile layer holds each slice's target radius) is veiled darker, so the
// player sees what is still to come off and nothing where it is gone.

in vec3 fragLocal;
in vec3 fragRadial;

uniform sampler2D _PolishTexture;
uniform sampler2D _PaintTexture;
uniform sampler2D _TargetProfile;
uniform float _RotateSpeed;
uniform float _Time;

out vec4 finalColor;

const vec3 EarlyWood = vec3(0.88, 0.69, 0.46);
const vec3 LateWood = vec3(0.58, 0.36, 0.19);
const vec3 ToLight = normalize(vec3(-0.3, 0.55, -0.78));
const vec3 ToViewer = vec3(0.0, 0.0, -1.0);

#include "noise.glsl"

int sliceColumn(float x)
{
    int slices = textureSize(_PolishTexture, 0).x;
    int k = int((x + 1.5) / 3.0 * float(slices - 1));
    return (slices - clamp(k, 0, slices - 1)) % slices;
}

void main()
{
    float x = fragLocal.x;
    float radius = length(fragLocal.yz);
    vec3 radial = normalize(vec3(0.0, fragRadial.yz));

    // The pattern turns with the log; sampling it on a circle keeps it seamless all the way round.
    float angle = atan(radial.z, radial.y) + _Time * _RotateSpeed;
    vec3 around = vec3(x, cos(angle), sin(angle));

    // Rings wander a little around the log and along it, never enough to blot a flat cut.
    float wobble = noise(around * vec3(0.9, 1.3, 1.3)) * 0.35 + noise(around * vec3(4.0, 3.0, 3.0)) * 0.08;
    float ring = fract(radius * 9.0 + wobble);
    float lateBand = smoothstep(0.55, 0.92, ring) * (1.0 - smoothstep(0.92, 1.0, ring));
    // Fibres: long fine lines along the axis, two octaves.
    float fibre = noise(vec3(x * 1.5, around.y * 90.0, around.z * 90.0)) * 0.65
                + noise(vec3(x * 4.0, around.y * 220.0, around.z * 220.0)) * 0.35;
    float figure = noise(vec3(x * 0.9, around.y * 6.0, around.z * 6.0));
    vec3 wood = mix(EarlyWood, LateWood, clamp(lateBand * 0.8 + fibre * 0.3 + figure * 0.12 - 0.08, 0.0, 1.0));
    wood *= mix(0.8, 1.0, radius);
    // The uncut skin of the blank is rough and weathered: darker and greyer than fresh wood.
    float skin = smoothstep(0.985, 0.9995, radius);
    float grey = dot(wood, vec3(0.33));
    wood = mix(wood, mix(wood, vec3(grey), 0.2) * (0.74 + 0.26 * fibre), skin);

    int column = sliceColumn(x);
    float polish = texelFetch(_PolishTexture, ivec2(column, 0), 0).r;
    vec3 paint = texelFetch(_PaintTexture, ivec2(column, 0), 0).rgb;
    if (max(paint.r, max(paint.g, paint.b)) > 0.0)
    {
        float grain = dot(wood, vec3(0.3, 0.5, 0.2)) / dot(EarlyWood, vec3(0.3, 0.5, 0.2));
        wood = paint * mix(0.8, 1.02, grain);
    }
    wood = mix(wood, pow(wood, vec3(1.4)) * 1.08, polish * 0.6);
    if (textureSize(_TargetProfile, 0).x == textureSize(_PolishTexture, 0).x)
    {
        float targetRadius = texelFetch(_TargetProfile, ivec2(column, 0), 0).r;
        float proud = smoothstep(targetRadius + 0.004, targetRadius + 0.03, radius);
        float grey = dot(wood, vec3(0.3, 0.5, 0.2));
        wood = mix(wood, mix(wood, vec3(grey), 0.25) * 0.68, proud);
    }

    // The profile's slope along the axis, from how radius and x change across the screen.
    vec2 gradX = vec2(dFdx(x), dFdy(x));
    vec2 gradR = vec2(dFdx(radius), dFdy(radius));
    float slope = dot(gradR, gradX) / max(dot(gradX, gradX), 1e-12);
    vec3 normal = normalize(vec3(-clamp(slope, -8.0, 8.0), radial.yz));

    float diffuse = max(dot(normal, ToLight), 0.0);
    // Surfaces turned away from the viewer darken, so the log reads round to its silhouette.
    float facing = max(dot(normal, ToViewer), 0.0);
    vec3 halfway = normalize(ToLight + ToViewer);
    float shininess = mix(10.0, 90.0, polish);
    float highlight = pow(max(dot(normal, halfway), 0.0), shininess) * mix(0.08, 0.75, polish);
    float rim = pow(1.0 - max(dot(normal, ToViewer), 0.0), 3.0) * 0.25 * polish;
    vec3 lit = wood * (0.26 + 0.9 * diffuse) * mix(0.55, 1.0, sqrt(facing)) + vec3(highlight + rim);
    finalColor = vec4(lit, 1.0);
}
