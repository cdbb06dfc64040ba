#version 330
#pragma layer

// The level's piece outlined over the log: a light line with a dark rim, so it reads on pale and dark
// wood alike, drawn along the target profile (_TargetProfile: each slice's target radius, slice k in
// column slices - k) above and below the axis. The quad spans the log's length both ways, its middle row
// on the axis; _Band is the log's diameter over its length. The mesh may cover only the strip around the
// profile (the rest of the square draws nothing) with the square's uvs. Distances are measured in pixels against
// the profile's straight runs between slices, so the line keeps its width and stays smooth at any size.
// Heavy to shade and still unless its values or the view change, it is drawn once into a layer of its own.

in vec2 fragTexCoord;

uniform sampler2D _TargetProfile;
uniform float _Band;

out vec4 finalColor;

const vec3 LineColour = vec3(1.0, 0.96, 0.86);
const vec3 RimColour = vec3(0.16, 0.09, 0.04);

#include "slice_layers.glsl"

float targetRadius(int k, int slices)
{
    return texelFetch(_TargetProfile, ivec2(sliceColumn(k, slices), 0), 0).r;
}

float segmentDistance(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
    return length(p - a - ab * t);
}

void main()
{
    float band = _Band > 0.0 ? _Band : 2.0 / 3.0;
    int slices = textureSize(_TargetProfile, 0).x;
    float along = fragTexCoord.x * float(slices - 1);
    float height = abs(fragTexCoord.y - 0.5) * 2.0 / band;
    // Pixels per slice and per full radius.
    float perSlice = 1.0 / max(length(vec2(dFdx(along), dFdy(along))), 1e-6);
    float perRadius = 1.0 / max(length(vec2(dFdx(height), dFdy(height))), 1e-6);
    if (slices < 2 || height > 1.05 || along < -0.5 || along > float(slices) - 0.5)
    {
        discard;
    }

    float halfWidth = clamp(perRadius * 0.012, 1.0, 2.6);
    float rim = max(1.0, halfWidth * 0.6);
    int reach = int(min(ceil((halfWidth + rim + 1.0) / perSlice), 6.0)) + 1;
    vec2 p = vec2(along * perSlice, height * perRadius);
    int first = int(floor(along));
    int low = max(first - reach, 0);
    int high = min(first + reach, slices - 2);
    float distance = 1e6;
    // Each segment's far end is the next one's near end: one lookup per slice.
    vec2 a = vec2(float(low) * perSlice, targetRadius(low, slices) * perRadius);
    for (int k = low; k <= high; k++)
    {
        vec2 b = vec2(float(k + 1) * perSlice, targetRadius(k + 1, slices) * perRadius);
        distance = min(distance, segmentDistance(p, a, b));
        a = b;
    }

    float line = 1.0 - smoothstep(halfWidth - 0.6, halfWidth + 0.6, distance);
    float edge = 1.0 - smoothstep(halfWidth + rim - 0.6, halfWidth + rim + 0.6, distance);
    float alpha = max(line, edge * 0.55);
    if (alpha <= 0.0)
    {
        discard;
    }
    vec3 colour = mix(RimColour, LineColour, line / max(alpha, 1e-4));
    finalColor = vec4(colour, alpha);
}
