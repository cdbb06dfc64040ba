#version 330

// The log in its own frame: axis along x from -1.5 to 1.5, full radius 1. The normal keeps the radial
// direction of the uncut log and v of the texture coordinate runs once around it; the fragment shader
// tilts the normal by the profile's slope.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;

out vec3 fragLocal;
out vec3 fragRadial;
out float fragAround;

void main()
{
    fragLocal = vertexPosition;
    fragRadial = vertexNormal;
    fragAround = vertexTexCoord.y;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
