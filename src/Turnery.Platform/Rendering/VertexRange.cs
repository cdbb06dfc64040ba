namespace Turnery.Platform.Rendering;

/// <summary>A run of vertex indices, <see cref="Start"/> up to but not including <see cref="End"/>; empty when <see cref="Count"/> is 0.</summary>
public readonly record struct VertexRange
{
    public VertexRange(int start, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Start = count == 0 ? 0 : start;
        Count = count;
    }

    public static VertexRange Empty => default;

    public int Start { get; }

    public int Count { get; }

    public int End => Start + Count;

    public bool IsEmpty => Count == 0;

    /// <summary>The range from <paramref name="start"/> up to but not including <paramref name="end"/>; empty when end is not past start.</summary>
    public static VertexRange Between(int start, int end) => end > start ? new VertexRange(start, end - start) : Empty;

    /// <summary>The smallest range holding both (one span, so any gap between them is included).</summary>
    public VertexRange Union(VertexRange other) =>
        IsEmpty ? other : other.IsEmpty ? this : Between(Math.Min(Start, other.Start), Math.Max(End, other.End));

    public VertexRange Intersect(VertexRange other) => Between(Math.Max(Start, other.Start), Math.Min(End, other.End));
}
