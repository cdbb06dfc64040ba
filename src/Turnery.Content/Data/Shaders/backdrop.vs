#version 330

in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;

out vec2 fragWorld;

void main()
{
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
