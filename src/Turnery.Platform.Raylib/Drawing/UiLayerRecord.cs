using System.Runtime.InteropServices;
using Turnery.Platform.Ui;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// What the interface's layer holds, as the states of the draw commands it was drawn from with the pixels
/// each can touch, and what this frame wants. Only the blocks where the two differ are drawn again: those
/// of a command that changed (where it was and where it is), appeared or went, or the whole window when its
/// size changed. A change nothing on the window shows (a graphic scrolled out of sight) costs nothing.
/// </summary>
public sealed class UiLayerRecord
{
    private List<UiDrawState> _held = [];
    private List<UiPixelRect> _heldBounds = [];
    private List<UiDrawState> _wanted = [];
    private List<UiPixelRect> _wantedBounds = [];
    private (int Width, int Height) _heldSize;
    private (int Width, int Height) _wantedSize;
    private bool _holdsAny;

    /// <summary>This frame's commands, as added since <see cref="Begin"/>.</summary>
    public ReadOnlySpan<UiDrawState> Wanted => CollectionsMarshal.AsSpan(_wanted);

    /// <summary>The pixels each of this frame's commands can touch, once <see cref="FindChanges"/> has run.</summary>
    public ReadOnlySpan<UiPixelRect> WantedBounds => CollectionsMarshal.AsSpan(_wantedBounds);

    /// <summary>The pixels each command the layer shows can touch.</summary>
    public ReadOnlySpan<UiPixelRect> HeldBounds => CollectionsMarshal.AsSpan(_heldBounds);

    public void Begin(int screenWidth, int screenHeight)
    {
        _wanted.Clear();
        _wantedSize = (screenWidth, screenHeight);
    }

    public void Add(in UiDrawCommand command) => _wanted.Add(UiDrawState.Of(command));

    /// <summary>
    /// Compares this frame's commands with the held ones, adding to <paramref name="stale"/> every block of
    /// the layer that no longer shows them. Returns whether anything differs (even out of sight).
    /// </summary>
    public bool FindChanges(UiLayerBands stale)
    {
        ArgumentNullException.ThrowIfNull(stale);
        _wantedBounds.Clear();
        var wanted = Wanted;
        if (!_holdsAny || _heldSize != _wantedSize)
        {
            foreach (var state in wanted)
            {
                _wantedBounds.Add(BoundsOf(state));
            }
            stale.Add(new UiPixelRect(0, 0, _wantedSize.Width, _wantedSize.Height));
            return true;
        }
        var held = CollectionsMarshal.AsSpan(_held);
        var heldBounds = HeldBounds;
        var shorter = Math.Min(held.Length, wanted.Length);
        var same = 0;
        while (same < shorter && held[same].Equals(wanted[same]))
        {
            same++;
        }
        var sameAtEnd = 0;
        while (sameAtEnd < shorter - same && held[^(sameAtEnd + 1)].Equals(wanted[^(sameAtEnd + 1)]))
        {
            sameAtEnd++;
        }
        for (var i = 0; i < same; i++)
        {
            _wantedBounds.Add(heldBounds[i]);
        }
        if (held.Length == wanted.Length)
        {
            // The same number of commands: only those that differ, where they were and where they are.
            for (var i = same; i < wanted.Length - sameAtEnd; i++)
            {
                if (held[i].Equals(wanted[i]))
                {
                    _wantedBounds.Add(heldBounds[i]);
                    continue;
                }
                var bounds = BoundsOf(wanted[i]);
                _wantedBounds.Add(bounds);
                stale.Add(bounds);
                stale.Add(heldBounds[i]);
            }
        }
        else
        {
            // Commands came or went: everything between the unchanged start and end.
            for (var i = same; i < held.Length - sameAtEnd; i++)
            {
                stale.Add(heldBounds[i]);
            }
            for (var i = same; i < wanted.Length - sameAtEnd; i++)
            {
                var bounds = BoundsOf(wanted[i]);
                _wantedBounds.Add(bounds);
                stale.Add(bounds);
            }
        }
        for (var i = held.Length - sameAtEnd; i < held.Length; i++)
        {
            _wantedBounds.Add(heldBounds[i]);
        }
        return same < wanted.Length || held.Length != wanted.Length;
    }

    /// <summary>Notes that the layer now shows this frame's commands.</summary>
    public void Drawn()
    {
        (_held, _wanted) = (_wanted, _held);
        (_heldBounds, _wantedBounds) = (_wantedBounds, _heldBounds);
        _heldSize = _wantedSize;
        _holdsAny = true;
    }

    private UiPixelRect BoundsOf(in UiDrawState state) =>
        UiDrawBounds.Of(new UiDrawCommand(state.Graphic, state.ScreenRect, state.Color, state.Clip, state.Scale), _wantedSize.Width, _wantedSize.Height);
}
