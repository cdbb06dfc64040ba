#version 330

// Turned wood, of the wood the material names (its early and late colours, rings to a radius and figure; the
// levels' wood has 8 rings and a figure of 0.5). Growth rings are cylinders around the axis, so carving deeper
// shows inner rings as bands that follow the profile; fibres run along the axis and turn with the spin (the
// figure texture, _FigureTex, laid over the log: u along it, v once around). The uncut blank keeps its sawn
// skin: the same wood, a little darker and rougher. Light comes from the upper left on the normal the vertex
// stage tilted by the profile's slope. Polish (the polish layer) deepens the colour and adds gloss; paint
// (where the paint layer is not black) covers the wood. Wood outside the level's piece as seen from the front
// is veiled darker, so the player sees what is still to come off. Wood a repair has just put back glows warm
// and pale for a moment (the vertex stage's glow), so the player sees where it must be carved again.

in vec4 fragLocal;
in vec3 fragProfile;

uniform sampler2D _PolishTexture;
uniform sampler2D _PaintTexture;
uniform sampler2D _FigureTex;
uniform vec4 _EarlyWood;
uniform vec4 _LateWood;
uniform float _RingsPerRadius;
uniform float _Figure;

out vec4 finalColor;

#include "slice_layers.glsl"

const vec3 ToLight = vec3(-0.2999, 0.5498, -0.7796);
const vec3 ToViewer = vec3(0.0, 0.0, -1.0);
const vec3 Halfway = vec3(-0.1589, 0.2914, -0.9433);
const vec3 RepairGlow = vec3(1.0, 0.86, 0.45);

void main()
{
    int slices = textureSize(_PolishTexture, 0).x;
    float x = fragLocal.x;
    float radius = length(fragLocal.yz);
    vec4 figure = texture(_FigureTex, vec2((x + 1.5) / 3.0, fragLocal.w));

    vec3 earlyWood = _EarlyWood.rgb;
    // Rings wander a little around the log and along it, never enough to blot a flat cut.
    float ring = fract(radius * _RingsPerRadius + figure.r * 0.95 - 0.475);
    // Late wood darkens gradually through a ring and gives way to early wood over a fifth of one, so the
    // bands read on a cone without hard lines at every small terrace of the cut.
    float lateBand = smoothstep(0.3, 0.8, ring) * (1.0 - smoothstep(0.8, 1.0, ring));
    vec3 wood = mix(earlyWood, _LateWood.rgb, clamp(lateBand * 0.6 + (figure.b - 0.5) * _Figure + (figure.g - 0.5) * 0.2 + 0.08, 0.0, 1.0));
    // Heartwood deepens toward the axis.
    wood *= mix(vec3(0.84, 0.78, 0.74), vec3(1.0), radius);
    // The sawn skin of the blank: rougher streaks, a touch darker and richer, still fresh wood.
    float skin = smoothstep(0.985, 0.9995, radius);
    wood = mix(wood, wood * vec3(0.86, 0.77, 0.66) * (0.76 + 0.44 * figure.a), skin);

    ivec2 texel = ivec2(sliceColumn(int((x + 1.5) / 3.0 * float(slices - 1)), slices), 0);
    float polish = texelFetch(_PolishTexture, texel, 0).r;
    vec3 paint = texelFetch(_PaintTexture, texel, 0).rgb;
    bool painted = max(paint.r, max(paint.g, paint.b)) > 0.0;
    if (painted)
    {
        float grain = dot(wood, vec3(0.3, 0.5, 0.2)) / dot(earlyWood, vec3(0.3, 0.5, 0.2));
        wood = paint * mix(0.86, 1.04, grain);
    }
    // Oil and wax darken and warm the wood as they soak in.
    wood = mix(wood, wood * wood * vec3(1.2, 1.08, 0.9), polish * 0.65);

    // Seen from the front, wood whose height above or below the axis passes the target radius lies
    // outside the piece's silhouette.
    float height = abs(fragLocal.y);
    float edge = max(fwidth(height), 1e-4);
    float waste = smoothstep(fragProfile.x, fragProfile.x + 1.5 * edge, height);
    wood = mix(wood, wood * vec3(0.5, 0.46, 0.42), waste * 0.85);

    float axial = fragProfile.y;
    vec3 normal = vec3(axial, fragLocal.yz / max(radius, 1e-4) * sqrt(max(1.0 - axial * axial, 0.0)));

    float diffuse = max(dot(normal, ToLight), 0.0);
    // Surfaces turned away from the viewer darken a little, so the log reads round to its silhouette.
    float facing = max(dot(normal, ToViewer), 0.0);
    float shininess = mix(12.0, 48.0, polish);
    float h = max(dot(normal, Halfway), 0.0);
    // Schlick's stand-in for h to the power of the shininess.
    float highlight = h / (shininess - shininess * h + h) * mix(0.06, 0.85, polish) * (painted ? 0.7 : 1.0);
    float away = 1.0 - facing;
    float rim = away * away * away * 0.25 * polish;
    vec3 lit = wood * (0.42 + 0.72 * diffuse) * (0.7 + 0.3 * facing) + vec3(highlight + rim);
    // Eased out, so the glow is bright at first and melts away rather than stopping.
    float glow = fragProfile.z * (2.0 - fragProfile.z);
    // Warm light over the wood, its grain still showing through.
    finalColor = vec4(mix(lit, lit * 0.6 + RepairGlow * 0.55, glow * 0.7), 1.0);
}
