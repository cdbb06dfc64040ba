/*
 * Builds the whole STL text in memory, one facet per mesh triangle, with AppendVector formatting
 * both normals and corners.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Turnery.Game.Exports;

/// <summary>Writes a <see cref="PieceMesh"/> as ASCII STL, in millimetres, the unit slicers for 3D printers assume.</summary>
public static class StlText
{
    public static string Write(PieceMesh mesh, string name)
    {
        var text = new StringBuilder(mesh.TriangleCount * 260);
        text.Append("solid ").Append(name).Append('\n');
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            text.Append("  facet normal ");
            AppendVector(text, mesh.Normal(t));
            text.Append("\n    outer loop\n");
            for (var corner = 0; corner < 3; corner++)
            {
                text.Append("      vertex ");
                // Triangles holds three vertex indices per triangle, so triangle 2 reads entries
                // 6, 7 and 8.
                AppendVector(text, mesh.Vertices[mesh.Triangles[3 * t + corner]]);
                text.Append('\n');
            }
            text.Append("    endloop\n  endfacet\n");
        }
        text.Append("endsolid ").Append(name).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the player's locale, as a comma would
    /// break the STL; 1.50004 is written as 1.5.
    /// </summary>
    internal static void AppendVector(StringBuilder text, Vector3 v) =>
        text.Append(CultureInfo.InvariantCulture, $"{v.X:0.####} {v.Y:0.####} {v.Z:0.####}");
}
