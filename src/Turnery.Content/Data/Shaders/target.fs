#version 330

// The level's piece laid faintly over the log: a light outline along its silhouette, within the band the
// log fills (_Band: its diameter over its length). The log itself veils the wood that is to come off.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform float _Band;

out vec4 finalColor;

void main()
{
    float band = _Band > 0.0 ? _Band : 2.0 / 3.0;
    if (abs(fragTexCoord.y - 0.5) > band * 0.5)
    {
        discard;
    }
    vec2 texel = 1.0 / vec2(textureSize(_MainTex, 0));
    float spread = 0.0;
    for (int i = -2; i <= 2; i++)
    {
        spread += step(0.6, texture(_MainTex, fragTexCoord + vec2(float(i), 0.0) * texel * 1.5).a);
        spread += step(0.6, texture(_MainTex, fragTexCoord + vec2(0.0, float(i)) * texel * 1.5).a);
    }
    if (spread == 0.0 || spread == 10.0)
    {
        discard;
    }
    finalColor = vec4(1.0, 0.97, 0.88, 0.75);
}
