namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// A piece of a mesh small enough for 16-bit indices: which of the mesh's vertices it holds, and its
/// triangles indexing them. The vertices are either one run of the mesh's own (then uploads read them
/// in place) or a list to gather.
/// </summary>
public sealed class MeshPart(int firstVertex, int vertexCount, int[]? gathered, ushort[] indices)
{
    public int VertexCount { get; } = vertexCount;

    public ushort[] Indices { get; } = indices;

    /// <summary>The mesh's vertex behind this part's vertex <paramref name="local"/>.</summary>
    public int SourceVertex(int local) => gathered?[local] ?? firstVertex + local;

    /// <summary>This part's share of a per-vertex array of the mesh: a slice of it, or its entries gathered into <paramref name="scratch"/>.</summary>
    public ReadOnlySpan<T> Select<T>(ReadOnlySpan<T> source, T[] scratch)
    {
        if (gathered is null)
        {
            return source.Slice(firstVertex, VertexCount);
        }
        for (var i = 0; i < gathered.Length; i++)
        {
            scratch[i] = source[gathered[i]];
        }
        return scratch.AsSpan(0, gathered.Length);
    }
}
