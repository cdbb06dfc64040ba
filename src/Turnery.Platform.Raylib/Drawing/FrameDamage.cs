using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// The blocks of the window one frame has to draw again: every block added where this frame's picture may
/// differ from the last one shown, gathered into a few blocks (the frame is drawn once for each, cut to it,
/// so each one more costs a pass over the world's vertices and the interface's commands; two blocks whose
/// joining adds fewer than <see cref="JoinPixels"/> pixels are joined, and past <see cref="MaximumBlocks"/>
/// the two whose joining adds the fewest). What nothing on the window shows adds nothing; the whole window
/// stands for anything not understood piece by piece.
/// </summary>
public sealed class FrameDamage
{
    public const int MaximumBlocks = 3;

    /// <summary>About what drawing a frame once more costs in filled pixels, on one rasterizer thread.</summary>
    public const int JoinPixels = 16384;

    private readonly List<UiPixelRect> _blocks = [];
    private UiPixelRect _window;

    /// <summary>The blocks to draw again, inside the window and apart from each other; none when the frame repeats the last.</summary>
    public ReadOnlySpan<UiPixelRect> Blocks => CollectionsMarshal.AsSpan(_blocks);

    /// <summary>The one block holding all of <see cref="Blocks"/>.</summary>
    public UiPixelRect Bounds { get; private set; }

    public bool IsWhole => !_window.IsEmpty && Bounds == _window && _blocks.Count == 1;

    public bool IsEmpty => _blocks.Count == 0;

    /// <summary>Starts a frame for a window of this size, with nothing damaged yet.</summary>
    public void Begin(int width, int height)
    {
        _window = new UiPixelRect(0, 0, Math.Max(0, width), Math.Max(0, height));
        _blocks.Clear();
        Bounds = default;
    }

    public void Add(UiPixelRect block)
    {
        block = block.Intersect(_window);
        if (block.IsEmpty || IsWhole)
        {
            return;
        }
        Bounds = Bounds.Union(block);
        // Joined with any block it meets or nearly meets; the joined one may meet others in turn.
        for (var i = _blocks.Count - 1; i >= 0; i--)
        {
            if (AddedByJoining(_blocks[i], block) < JoinPixels)
            {
                block = block.Union(_blocks[i]);
                _blocks.RemoveAt(i);
                i = _blocks.Count;
            }
        }
        _blocks.Add(block);
        if (_blocks.Count > MaximumBlocks)
        {
            JoinCheapestPair();
        }
    }

    public void AddWhole()
    {
        _blocks.Clear();
        _blocks.Add(_window);
        Bounds = _window;
    }

    private void JoinCheapestPair()
    {
        var (first, second, least) = (0, 1, long.MaxValue);
        for (var i = 0; i < _blocks.Count; i++)
        {
            for (var j = i + 1; j < _blocks.Count; j++)
            {
                var added = AddedByJoining(_blocks[i], _blocks[j]);
                if (added < least)
                {
                    (first, second, least) = (i, j, added);
                }
            }
        }
        _blocks[first] = _blocks[first].Union(_blocks[second]);
        _blocks.RemoveAt(second);
    }

    /// <summary>The pixels the block holding both has beyond what the two hold (counting an overlap once).</summary>
    private static long AddedByJoining(UiPixelRect a, UiPixelRect b) => Area(a.Union(b)) - Area(a) - Area(b) + Area(a.Intersect(b));

    private static long Area(UiPixelRect rect) => (long)rect.Width * rect.Height;
}
