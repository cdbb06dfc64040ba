#version 330

// One directional light in world space, diffuse plus a Blinn-Phong highlight. The camera looks along +z,
// so the direction towards the viewer is -z everywhere (orthographic view). _Speckle (0 for none) gives
// painted iron its cast, mottled surface from the noise texture, in world space so it never stretches
// with a part's size.

in vec3 fragNormal;
in vec2 fragTexCoord;
in vec3 fragWorld;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _LightDirection;
uniform float _Ambient;
uniform float _HighlightStrength;
uniform float _Shininess;
uniform float _Speckle;
uniform sampler2D _NoiseTex;

out vec4 finalColor;

void main()
{
    vec3 normal = normalize(fragNormal);
    vec3 toLight = -normalize(_LightDirection.xyz);
    vec3 toViewer = vec3(0.0, 0.0, -1.0);
    vec3 halfway = normalize(toLight + toViewer);
    float diffuse = max(dot(normal, toLight), 0.0);
    float highlight = diffuse > 0.0 ? pow(max(dot(normal, halfway), 0.0), max(_Shininess, 1.0)) : 0.0;
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color;
    if (_Speckle > 0.0)
    {
        vec2 p = fragWorld.xy + vec2(fragWorld.z * 0.61, fragWorld.z * 0.37);
        vec4 noise = texture(_NoiseTex, p * 0.75);
        float mottle = noise.r * 0.6 + noise.a * 0.4;
        albedo.rgb *= 1.0 + _Speckle * (mottle - 0.5) * 2.0;
    }
    vec3 lit = albedo.rgb * (_Ambient + (1.0 - _Ambient) * diffuse) + vec3(_HighlightStrength * highlight);
    finalColor = vec4(lit, albedo.a);
}
