/*
 * Holds GLSL sources whose attribute and matrix names are the ones raylib binds by default, so the
 * caller sets no uniforms; renaming one would leave it unbound.
 */
namespace Turnery.MinimalLathe;

/// <summary>One directional light, diffuse plus ambient, on a flat wood colour: the least a lit log needs.</summary>
public static class PlainLitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. Brightness runs from 0.35 facing
    /// away from the light to 1.0 facing it.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), normalize(vec3(-0.3, 0.55, 0.78))), 0.0);
            finalColor = vec4(vec3(0.62, 0.45, 0.30) * (0.35 + 0.65 * diffuse), 1.0);
        }
        """;
}
