#version 330

// A soft round dot in the particle's colour: dust, sparkle and spray.

in vec2 fragTexCoord;
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    float distance = length(fragTexCoord - vec2(0.5)) * 2.0;
    finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - smoothstep(0.55, 1.0, distance)));
}
