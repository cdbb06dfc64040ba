using System.Globalization;
using System.Text;

namespace Turnery.Game.Exports;

/// <summary>
/// Writes a <see cref="PieceMesh"/> as a Wavefront OBJ with the paint as vertex colours (the common
/// "v x y z r g b" extension) and a material file for the wood, in millimetres.
/// </summary>
public static class ObjText
{
    public static (string Obj, string Mtl) Write(PieceMesh mesh, string name)
    {
        var materialFile = name + ".mtl";
        var obj = new StringBuilder(mesh.Vertices.Count * 60 + mesh.TriangleCount * 24);
        obj.Append("# A turned piece, ").Append(mesh.Vertices.Count).Append(" vertices, ").Append(mesh.TriangleCount).Append(" triangles, in millimetres\n");
        obj.Append("mtllib ").Append(materialFile).Append('\n');
        obj.Append("o ").Append(name).Append('\n');
        for (var i = 0; i < mesh.Vertices.Count; i++)
        {
            var c = mesh.Colors[i];
            obj.Append("v ");
            StlText.AppendVector(obj, mesh.Vertices[i]);
            obj.Append(CultureInfo.InvariantCulture, $" {c.R:0.###} {c.G:0.###} {c.B:0.###}\n");
        }
        obj.Append("usemtl wood\n");
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            obj.Append(CultureInfo.InvariantCulture, $"f {mesh.Triangles[3 * t] + 1} {mesh.Triangles[3 * t + 1] + 1} {mesh.Triangles[3 * t + 2] + 1}\n");
        }
        var wood = TurnedPiece.WoodColor;
        var mtl = string.Create(CultureInfo.InvariantCulture,
            $"newmtl wood\nKd {wood.R:0.###} {wood.G:0.###} {wood.B:0.###}\nKa 0.2 0.2 0.2\nKs 0.1 0.1 0.1\nNs 16\nd 1\nillum 2\n");
        return (obj.ToString(), mtl);
    }
}
