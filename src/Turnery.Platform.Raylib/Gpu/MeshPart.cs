using Turnery.Platform.Rendering;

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
    public ReadOnlySpan<T> Select<T>(ReadOnlySpan<T> source, T[] scratch) => Select(source, scratch, new VertexRange(0, VertexCount));

    /// <summary>The values of this part's vertices in <paramref name="local"/> (this part's own numbering), read in place or gathered into <paramref name="scratch"/>.</summary>
    public ReadOnlySpan<T> Select<T>(ReadOnlySpan<T> source, T[] scratch, VertexRange local)
    {
        if (gathered is null)
        {
            return source.Slice(firstVertex + local.Start, local.Count);
        }
        for (var i = 0; i < local.Count; i++)
        {
            scratch[i] = source[gathered[local.Start + i]];
        }
        return scratch.AsSpan(0, local.Count);
    }

    /// <summary>
    /// Which of this part's vertices (in its own numbering) stand for the mesh's vertices in <paramref name="changed"/>:
    /// one run, since a part holds its vertices in the mesh's order; empty when the part holds none of them.
    /// </summary>
    public VertexRange LocalRange(VertexRange changed)
    {
        if (changed.IsEmpty)
        {
            return VertexRange.Empty;
        }
        if (gathered is null)
        {
            var held = new VertexRange(firstVertex, VertexCount).Intersect(changed);
            return held.IsEmpty ? held : new VertexRange(held.Start - firstVertex, held.Count);
        }
        return VertexRange.Between(FirstAtOrAfter(changed.Start), FirstAtOrAfter(changed.End));
    }

    private int FirstAtOrAfter(int sourceVertex)
    {
        var found = Array.BinarySearch(gathered!, sourceVertex);
        return found >= 0 ? found : ~found;
    }
}
