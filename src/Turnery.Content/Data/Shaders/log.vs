#version 330
#pragma clock _RotateSpeed

// The log in its own frame: axis along x from -1.5 to 1.5, full radius 1; v of the texture coordinate runs
// once around it. What changes only from slice to slice is looked up here, once a vertex, and blended
// between rings (a ring a slice, or one for a few slices on a log finer than its rings): the target
// radius, the carved profile's slope (_ProfileSlope), which tilts the normal so the shape reads smoothly
// however the mesh is faceted, and the glow of wood a repair has just put back (_RepairGlow). A software
// renderer would otherwise look them up again for every pixel. The clock turns the log only through
// _RotateSpeed, so a stopped lathe holds still.

in vec3 vertexPosition;
in vec2 vertexTexCoord;

uniform mat4 mvp;
uniform sampler2D _PolishTexture;
uniform sampler2D _TargetProfile;
uniform sampler2D _ProfileSlope;
uniform sampler2D _RepairGlow;
uniform float _RotateSpeed;
uniform float _Time;

// xyz: the position in the log's frame; w: the way round (0 to 1 once round), turning with the log.
out vec4 fragLocal;
// x: the target radius (2 when there is none); y: the normal's component along the axis; z: the repair's
// glow, 0 to 1.
out vec3 fragProfile;

const float InverseTau = 0.15915494;

#include "slice_layers.glsl"

// A layer's value between slice centres: slice k's texel at slice coordinate k + offset.
float between(sampler2D layer, float at, int slices)
{
    float k = floor(at);
    float a = texelFetch(layer, ivec2(sliceColumn(int(k), slices), 0), 0).r;
    float b = texelFetch(layer, ivec2(sliceColumn(int(k) + 1, slices), 0), 0).r;
    return mix(a, b, clamp(at - k, 0.0, 1.0));
}

void main()
{
    int slices = textureSize(_PolishTexture, 0).x;
    float along = (vertexPosition.x + 1.5) / 3.0 * float(slices - 1);
    float target = textureSize(_TargetProfile, 0).x == slices ? between(_TargetProfile, along, slices) : 2.0;
    float axial = between(_ProfileSlope, along - 0.75, slices) * 2.0 - 1.0;
    fragLocal = vec4(vertexPosition, vertexTexCoord.y + _Time * _RotateSpeed * InverseTau);
    float glow = textureSize(_RepairGlow, 0).x == slices ? between(_RepairGlow, along, slices) : 0.0;
    fragProfile = vec3(target, axial, glow);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
