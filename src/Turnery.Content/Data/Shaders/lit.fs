#version 330

// One directional light in world space, diffuse plus a Blinn-Phong highlight. The camera looks along +z,
// so the direction towards the viewer is -z everywhere (orthographic view).

in vec3 fragNormal;
in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec4 _LightDirection;
uniform float _Ambient;
uniform float _HighlightStrength;
uniform float _Shininess;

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
    vec3 lit = albedo.rgb * (_Ambient + (1.0 - _Ambient) * diffuse) + vec3(_HighlightStrength * highlight);
    finalColor = vec4(lit, albedo.a);
}
