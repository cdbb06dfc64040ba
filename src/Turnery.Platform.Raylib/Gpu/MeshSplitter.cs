namespace Turnery.Platform.Raylib.Gpu;

/// <summary>
/// Cuts a mesh into parts of at most <c>maximumVertices</c> vertices each, taking the triangles in their
/// order and re-indexing them per part; a vertex used across a cut is copied into both parts. A mesh that
/// fits already is one part holding every vertex in place.
/// </summary>
public static class MeshSplitter
{
    public const int MaximumVertices = ushort.MaxValue;

    public static IReadOnlyList<MeshPart> Split(ReadOnlySpan<int> triangles, int vertexCount, int maximumVertices = MaximumVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maximumVertices, 3);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maximumVertices, MaximumVertices);
        if (vertexCount <= maximumVertices)
        {
            var indices = new ushort[triangles.Length];
            for (var i = 0; i < triangles.Length; i++)
            {
                indices[i] = (ushort)triangles[i];
            }
            return [new MeshPart(0, vertexCount, null, indices)];
        }
        var parts = new List<MeshPart>();
        // Per mesh vertex: the part it was last taken into, and its index there.
        var takenBy = new int[vertexCount];
        Array.Fill(takenBy, -1);
        var localIndex = new int[vertexCount];
        var sources = new List<int>();
        var partIndices = new List<int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            var fresh = (takenBy[a] != parts.Count ? 1 : 0)
                + (b != a && takenBy[b] != parts.Count ? 1 : 0)
                + (c != a && c != b && takenBy[c] != parts.Count ? 1 : 0);
            if (sources.Count + fresh > maximumVertices)
            {
                parts.Add(Finish(sources, partIndices, localIndex));
                sources.Clear();
                partIndices.Clear();
            }
            foreach (var vertex in (ReadOnlySpan<int>)[a, b, c])
            {
                if (takenBy[vertex] != parts.Count)
                {
                    takenBy[vertex] = parts.Count;
                    localIndex[vertex] = sources.Count;
                    sources.Add(vertex);
                }
                partIndices.Add(localIndex[vertex]);
            }
        }
        if (partIndices.Count > 0)
        {
            parts.Add(Finish(sources, partIndices, localIndex));
        }
        return parts;
    }

    /// <summary>
    /// Orders the part's vertices as the mesh does, so a part cut from a grid (the log) is one run of the
    /// mesh's vertices and is sent without gathering.
    /// </summary>
    private static MeshPart Finish(List<int> sources, List<int> taken, int[] localIndex)
    {
        var ordered = sources.ToArray();
        Array.Sort(ordered);
        for (var i = 0; i < ordered.Length; i++)
        {
            localIndex[ordered[i]] = i;
        }
        var indices = new ushort[taken.Count];
        for (var i = 0; i < taken.Count; i++)
        {
            indices[i] = (ushort)localIndex[sources[taken[i]]];
        }
        var isRun = ordered[^1] - ordered[0] + 1 == ordered.Length;
        return new MeshPart(ordered[0], ordered.Length, isRun ? null : ordered, indices);
    }
}
