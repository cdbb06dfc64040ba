using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The few blocks of the window the interface's layer is laid over: the blocks its draw commands touch,
/// merged into horizontal bands (a top bar, a tool row, a card), each as wide as what it holds. Rows
/// between bands are left alone, so a lathe with a bar above and tools below pays for those only. Bands
/// closer than <see cref="JoinGap"/> are joined, and past <see cref="MaximumBands"/> the two whose joining
/// adds the fewest pixels are, since each band is one more quad and a thin gap saves little.
/// </summary>
public sealed class UiLayerBands
{
    public const int MaximumBands = 6;

    public const int JoinGap = 8;

    private readonly List<UiPixelRect> _blocks = [];
    private readonly List<UiPixelRect> _bands = [];

    public ReadOnlySpan<UiPixelRect> Bands => CollectionsMarshal.AsSpan(_bands);

    public void Clear()
    {
        _blocks.Clear();
        _bands.Clear();
    }

    public void Add(UiPixelRect block)
    {
        if (!block.IsEmpty)
        {
            _blocks.Add(block);
        }
    }

    /// <summary>Merges the blocks added since <see cref="Clear"/> into <see cref="Bands"/>, bottom to top.</summary>
    public void Build()
    {
        _bands.Clear();
        _blocks.Sort(static (a, b) => a.Bottom.CompareTo(b.Bottom));
        foreach (var block in _blocks)
        {
            if (_bands.Count > 0 && block.Bottom <= _bands[^1].Top + JoinGap)
            {
                _bands[^1] = _bands[^1].Union(block);
            }
            else
            {
                _bands.Add(block);
            }
        }
        while (_bands.Count > MaximumBands)
        {
            JoinCheapestPair();
        }
    }

    private void JoinCheapestPair()
    {
        var cheapest = 0;
        var leastAdded = long.MaxValue;
        for (var i = 0; i + 1 < _bands.Count; i++)
        {
            var added = Area(_bands[i].Union(_bands[i + 1])) - Area(_bands[i]) - Area(_bands[i + 1]);
            if (added < leastAdded)
            {
                leastAdded = added;
                cheapest = i;
            }
        }
        _bands[cheapest] = _bands[cheapest].Union(_bands[cheapest + 1]);
        _bands.RemoveAt(cheapest + 1);
    }

    private static long Area(UiPixelRect rect) => (long)rect.Width * rect.Height;
}
