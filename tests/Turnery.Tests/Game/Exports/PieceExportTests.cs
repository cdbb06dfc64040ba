using System.Numerics;
using Turnery.Content.Procedural;
using Turnery.Game.Carving;
using Turnery.Game.Exports;
using Turnery.Platform.Rendering;
using Turnery.Tests.Game.Carving;

namespace Turnery.Tests.Game.Exports;

/// <summary>
/// The exported piece read back from its files: closed, facing outward, and as wide at every slice as the
/// wood on the lathe.
/// </summary>
public sealed class PieceExportTests
{
    /// <summary>A pass of one frame: the levels' wood gives up all of it at once, so the length does not matter.</summary>
    private const float OneFrame = 1f / 60f;

    private const int Slices = 40;
    private const int Segments = 24;

    public enum Work
    {
        Untouched,
        Carved,
        Smoothed,
        CutThrough,
    }

    private static (WoodModel Wood, SurfaceLayers Layers) Lathe(Work work)
    {
        var wood = new WoodModel(Slices, LogMeshBuilder.Build(Slices, segments: 8));
        var layers = new SurfaceLayers(Slices);
        var blade = new BladeProfile();
        blade.Assign(1f, 0.2f, BladeImages.Columns(10, 10), Slices, 1f);
        if (work >= Work.Carved)
        {
            wood.CutWood(blade, 0.4f, 1f, OneFrame);
            wood.CutWood(blade, 0.7f, 0.8f, OneFrame);
        }
        if (work >= Work.Smoothed)
        {
            wood.SmoothWood(blade, 0.4f, 0.9f, 3);
        }
        if (work == Work.CutThrough)
        {
            wood.CutWood(blade, 0.2f, 2.5f, OneFrame);
        }
        layers.PaintWood(blade, wood.Strengths, 0.7f, 0.9f, new Color(0.1f, 0.3f, 0.9f));
        return (wood, layers);
    }

    [Theory]
    [InlineData(Work.Untouched)]
    [InlineData(Work.Carved)]
    [InlineData(Work.Smoothed)]
    [InlineData(Work.CutThrough)]
    public void The_stl_and_obj_are_watertight_face_outward_and_follow_the_carved_profile(Work work)
    {
        var (wood, layers) = Lathe(work);
        var piece = TurnedPiece.FromLathe(wood.Strengths, layers);
        var mesh = PieceMesh.Build(piece, Segments);
        var stl = MeshFileReader.ReadStl(StlText.Write(mesh, "piece"));
        var (objText, mtl) = ObjText.Write(mesh, "piece");
        var obj = MeshFileReader.ReadObj(objText);
        Assert.Contains("mtllib piece.mtl", objText);
        Assert.Contains("newmtl wood", mtl);

        foreach (var file in new[] { stl, obj })
        {
            Assert.Equal(mesh.TriangleCount, file.Triangles.Count);
            AssertWatertight(file.Triangles);
            // Closed and wound outward: the enclosed volume comes out positive and matches the turned solid.
            var volume = file.Triangles.Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2])) / 6f);
            Assert.InRange(volume, 0.9f * TurnedVolume(piece), 1.01f * TurnedVolume(piece));
            // Every face points away from the axis (sides) or out of its end (caps).
            foreach (var t in file.Triangles)
            {
                var normal = Vector3.Cross(t[1] - t[0], t[2] - t[0]);
                var centre = (t[0] + t[1] + t[2]) / 3f;
                var outward = MathF.Abs(centre.X) > piece.LengthMm / 2f - 1e-3f && t.All(v => MathF.Abs(v.X - centre.X) < 1e-3f)
                    ? new Vector3(MathF.Sign(centre.X), 0f, 0f)
                    : new Vector3(0f, centre.Y, centre.Z);
                Assert.True(Vector3.Dot(normal, outward) >= 0f, $"A face at {centre} points inward.");
            }
        }
        for (var t = 0; t < stl.Triangles.Count; t++)
        {
            var t3 = stl.Triangles[t];
            var wound = Vector3.Normalize(Vector3.Cross(t3[1] - t3[0], t3[2] - t3[0]));
            Assert.True(Vector3.Dot(wound, stl.StatedNormals[t]) > 0.99f, "A facet's stated normal disagrees with its winding.");
        }

        // The ring of every slice stands at the slice's carved radius, a 100 mm log being 33.3 mm in radius.
        var rings = obj.Triangles.SelectMany(t => t).Where(v => v.Y * v.Y + v.Z * v.Z > 1e-6f)
            .GroupBy(v => MathF.Round(v.X, 2)).OrderBy(g => g.Key).ToArray();
        Assert.Equal(Slices, rings.Length);
        for (var k = 0; k < Slices; k++)
        {
            var expected = MathF.Max(wood.Strengths[k] * 100f / 3f, TurnedPiece.MinimumRadiusMm);
            Assert.All(rings[k], v => Assert.Equal(expected, new Vector2(v.Y, v.Z).Length(), 2));
        }
    }

    [Fact]
    public void Painted_slices_carry_their_paint_and_bare_wood_its_own_colour()
    {
        var (wood, layers) = Lathe(Work.Carved);
        var piece = TurnedPiece.FromLathe(wood.Strengths, layers);
        var painted = Enumerable.Range(0, Slices).Where(k => layers.PaintTexture.GetPixel(layers.TexelColumn(k), 0).B > 0.5f).ToArray();
        Assert.NotEmpty(painted);
        Assert.True(painted.Length < Slices);
        var obj = MeshFileReader.ReadObj(ObjText.Write(PieceMesh.Build(piece, Segments), "piece").Obj);
        for (var k = 0; k < Slices; k++)
        {
            var expected = painted.Contains(k) ? new Vector3(0.1f, 0.3f, 0.9f) : new Vector3(TurnedPiece.WoodColor.R, TurnedPiece.WoodColor.G, TurnedPiece.WoodColor.B);
            Assert.True(Vector3.Distance(expected, obj.VertexColors[k * Segments]) < 0.01f, $"Slice {k} has colour {obj.VertexColors[k * Segments]}.");
        }
    }

    /// <summary>Every edge is shared by exactly two faces that run along it in opposite directions.</summary>
    private static void AssertWatertight(List<Vector3[]> triangles)
    {
        var directed = new Dictionary<(Vector3, Vector3), int>();
        foreach (var t in triangles)
        {
            for (var i = 0; i < 3; i++)
            {
                var edge = (t[i], t[(i + 1) % 3]);
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in directed)
        {
            Assert.Equal(1, count);
            Assert.True(directed.ContainsKey((to, from)), $"The edge {from}–{to} is open.");
        }
    }

    /// <summary>The volume of the solid the slices turn, as frustums between neighbouring rings.</summary>
    private static float TurnedVolume(TurnedPiece piece)
    {
        var volume = 0f;
        for (var k = 0; k < piece.SliceCount - 1; k++)
        {
            float a = piece.RadiiMm[k], b = piece.RadiiMm[k + 1];
            volume += MathF.PI / 3f * (piece.SliceX(k + 1) - piece.SliceX(k)) * (a * a + a * b + b * b);
        }
        return volume;
    }
}
