namespace Turnery.Platform.Raylib.Drawing;

/// <summary>The vertex stage of the window's own small shaders: it only places each vertex, leaving the pixel's work to their fragment stages.</summary>
internal static class PlacedVertexShader
{
    public const string Source = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
