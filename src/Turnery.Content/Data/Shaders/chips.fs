#version 330

// Wood chips: small curled flakes, lighter from the outer wood and darker (heartwood) as the cut goes
// deeper (_Lerp: 0 at the log's surface, 1 at its axis).

in vec2 fragTexCoord;
in vec4 fragColor;

uniform float _Lerp;

out vec4 finalColor;

void main()
{
    vec2 p = fragTexCoord - vec2(0.5);
    // A curled shaving: a flattened disc with one lit and one shaded side.
    float body = 1.0 - smoothstep(0.38, 0.5, length(p * vec2(1.0, 1.6)));
    float curl = 0.92 + 0.3 * p.y;
    vec3 deep = fragColor.rgb * vec3(0.72, 0.58, 0.46);
    finalColor = vec4(mix(fragColor.rgb, deep, clamp(_Lerp, 0.0, 1.0)) * curl, fragColor.a * body);
}
