/*
 * Fills a mesh's CPU-side arrays ring by ring, joins neighbouring rings with triangles and uploads
 * the result. Build needs an open window, because the upload creates GPU buffers.
 */
using System.Numerics;
using Raylib_cs;

namespace Turnery.MinimalLathe;

/// <summary>
/// A cylinder of the log's size and vertex count (511 rings of 41 vertices, 20,951 in all), axis along x,
/// radius 1, from −1.5 to +1.5, with radial normals, sent once as a static mesh.
/// </summary>
public static class LogCylinder
{
    public const int Rings = 511;
    public const int Segments = 40;

    public static Mesh Build()
    {
        // The extra vertex closes the ring: segment 40 lies where segment 0 does but has v = 1
        // instead of 0, so the texture doesn't run backwards across the last strip.
        var perRing = Segments + 1;
        var mesh = new Mesh(Rings * perRing, (Rings - 1) * Segments * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (var ring = 0; ring < Rings; ring++)
        {
            // Dividing by Rings - 1 puts both ends exactly on the limits: ring 0 gives -1.5, ring
            // 255 gives 0, ring 510 gives 1.5.
            var x = -1.5f + 3f * ring / (Rings - 1);
            for (var segment = 0; segment < perRing; segment++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * segment / Segments);
                var i = ring * perRing + segment;
                normals[i] = new Vector3(0f, cos, sin);
                positions[i] = new Vector3(x, cos, sin);
                uvs[i] = new Vector2((float)ring / (Rings - 1), (float)segment / Segments);
            }
        }
        var indices = mesh.IndicesAs<ushort>();
        var next = 0;
        for (var ring = 0; ring + 1 < Rings; ring++)
        {
            for (var segment = 0; segment < Segments; segment++)
            {
                // Indices are 16-bit, so the vertex count must stay within 65,536; the largest
                // here is 20,950.
                var a = (ushort)(ring * perRing + segment);
                var b = (ushort)(a + perRing);
                // Both triangles wind counter-clockwise seen from outside, which back-face culling
                // needs to keep the outer surface visible.
                indices[next++] = a;
                indices[next++] = (ushort)(a + 1);
                indices[next++] = b;
                indices[next++] = (ushort)(a + 1);
                indices[next++] = (ushort)(b + 1);
                indices[next++] = b;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
