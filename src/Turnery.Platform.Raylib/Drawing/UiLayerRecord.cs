using System.Runtime.InteropServices;
using Turnery.Platform.Ui;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// What the interface's layer holds and what this frame wants: the states of last frame's draw commands
/// with the pixels each can touch, how many frames in a row each has changed, and whether the layer holds it
/// or it was drawn straight. A command that changed on <see cref="MovingAfterFrames"/> frames in a row moves
/// (an animation) and is drawn straight, with whatever <see cref="UiStraightCommands"/> says must go with it,
/// so the rest of the layer is not drawn again each frame. Only the blocks where the layer no longer shows
/// the kept commands are drawn again: those of a kept command that changed (where it was and where it is),
/// appeared, went, or moved in or out of the layer, or the whole window when its size changed. A change
/// nothing on the window shows (a graphic scrolled out of sight) costs nothing.
/// </summary>
public sealed class UiLayerRecord
{
    /// <summary>Changing on this many frames in a row makes a command an animation.</summary>
    public const int MovingAfterFrames = 2;

    private UiLayerFrame _held = new();
    private UiLayerFrame _wanted = new();
    private readonly List<bool> _moving = [];
    private bool _holdsAny;

    /// <summary>How this frame's commands line up with last frame's, as <see cref="FindChanges"/> found.</summary>
    private (bool Fresh, int Same, int SameAtEnd, bool SameCount) _alignment;

    /// <summary>This frame's commands, as added since <see cref="Begin"/>.</summary>
    public ReadOnlySpan<UiDrawState> Wanted => CollectionsMarshal.AsSpan(_wanted.States);

    /// <summary>The pixels each of this frame's commands can touch, once <see cref="FindChanges"/> has run.</summary>
    public ReadOnlySpan<UiPixelRect> WantedBounds => CollectionsMarshal.AsSpan(_wanted.Bounds);

    /// <summary>Which of this frame's commands are drawn straight rather than kept in the layer, once <see cref="FindChanges"/> has run.</summary>
    public ReadOnlySpan<bool> Straight => CollectionsMarshal.AsSpan(_wanted.Straight);

    public void Begin(int screenWidth, int screenHeight)
    {
        _wanted.Clear();
        _wanted.Size = (screenWidth, screenHeight);
    }

    public void Add(in UiDrawCommand command) => _wanted.States.Add(UiDrawState.Of(command));

    /// <summary>
    /// Compares this frame's commands with last frame's, chooses the ones drawn straight, and adds to
    /// <paramref name="stale"/> every block of the layer that no longer shows the kept ones. Returns whether
    /// anything differs from last frame (even out of sight), in the commands or in which are kept.
    /// </summary>
    public bool FindChanges(UiLayerBands stale)
    {
        ArgumentNullException.ThrowIfNull(stale);
        var wanted = Wanted;
        var fresh = !_holdsAny || _held.Size != _wanted.Size;
        var held = CollectionsMarshal.AsSpan(_held.States);
        var shorter = Math.Min(held.Length, wanted.Length);
        var same = 0;
        var sameAtEnd = 0;
        if (!fresh)
        {
            while (same < shorter && held[same].Equals(wanted[same]))
            {
                same++;
            }
            while (sameAtEnd < shorter - same && held[^(sameAtEnd + 1)].Equals(wanted[^(sameAtEnd + 1)]))
            {
                sameAtEnd++;
            }
        }
        // Commands that keep their place: the unchanged start and end, and all of them while the count holds.
        var sameCount = _holdsAny && held.Length == wanted.Length;
        var middleEnd = wanted.Length - sameAtEnd;
        for (var i = 0; i < wanted.Length; i++)
        {
            var inPlace = sameCount || i < same || i >= middleEnd;
            var heldIndex = i < middleEnd ? i : i - wanted.Length + held.Length;
            var changed = fresh || !inPlace || (i >= same && i < middleEnd && !held[heldIndex].Equals(wanted[i]));
            _wanted.Bounds.Add(changed ? BoundsOf(wanted[i]) : _held.Bounds[heldIndex]);
            // The first frame is no change: nothing showed before it.
            var heldStreak = heldIndex < held.Length ? _held.ChangingFrames[heldIndex] : 0;
            _wanted.ChangingFrames.Add(changed && _holdsAny ? heldStreak + 1 : 0);
            _moving.Add(_wanted.ChangingFrames[i] >= MovingAfterFrames);
            _wanted.Straight.Add(false);
        }
        UiStraightCommands.Choose(WantedBounds, CollectionsMarshal.AsSpan(_moving), CollectionsMarshal.AsSpan(_wanted.Straight));
        _moving.Clear();
        _alignment = (fresh, same, sameAtEnd, sameCount);
        if (fresh)
        {
            stale.Add(new UiPixelRect(0, 0, _wanted.Size.Width, _wanted.Size.Height));
            return true;
        }
        return FindStale(stale, same, sameAtEnd, sameCount);
    }

    private bool FindStale(UiLayerBands stale, int same, int sameAtEnd, bool sameCount)
    {
        var held = CollectionsMarshal.AsSpan(_held.States);
        var wanted = Wanted;
        var differs = !sameCount || same < wanted.Length;
        if (sameCount)
        {
            for (var i = 0; i < wanted.Length; i++)
            {
                var changed = i >= same && i < wanted.Length - sameAtEnd && !held[i].Equals(wanted[i]);
                differs |= MarkStale(stale, i, i, changed);
            }
            return differs;
        }
        // Commands came or went: everything between the unchanged start and end is new.
        for (var i = same; i < held.Length - sameAtEnd; i++)
        {
            if (!_held.Straight[i])
            {
                stale.Add(_held.Bounds[i]);
            }
        }
        for (var i = 0; i < wanted.Length; i++)
        {
            var inPlace = i < same || i >= wanted.Length - sameAtEnd;
            if (inPlace)
            {
                MarkStale(stale, i < same ? i : i - wanted.Length + held.Length, i, changed: false);
            }
            else if (!_wanted.Straight[i])
            {
                stale.Add(_wanted.Bounds[i]);
            }
        }
        return differs;
    }

    /// <summary>
    /// Adds to <paramref name="damage"/> every block of the window where this frame's interface can differ
    /// from last frame's, whether the layer keeps the commands or they are drawn straight: where a command
    /// changed (where it was and where it is), came or went, or moved in or out of the layer (the two agree
    /// only to the rounding of their channels); the whole window when its size changed. Call after
    /// <see cref="FindChanges"/>.
    /// </summary>
    public void AddWindowDamage(FrameDamage damage)
    {
        ArgumentNullException.ThrowIfNull(damage);
        var (fresh, same, sameAtEnd, sameCount) = _alignment;
        if (fresh)
        {
            damage.AddWhole();
            return;
        }
        var held = CollectionsMarshal.AsSpan(_held.States);
        var wanted = Wanted;
        if (!sameCount)
        {
            for (var i = same; i < held.Length - sameAtEnd; i++)
            {
                damage.Add(_held.Bounds[i]);
            }
        }
        for (var i = 0; i < wanted.Length; i++)
        {
            var inPlace = sameCount || i < same || i >= wanted.Length - sameAtEnd;
            if (!inPlace)
            {
                damage.Add(_wanted.Bounds[i]);
                continue;
            }
            var heldIndex = sameCount || i < same ? i : i - wanted.Length + held.Length;
            if (!held[heldIndex].Equals(wanted[i]) || _held.Straight[heldIndex] != _wanted.Straight[i])
            {
                damage.Add(_held.Bounds[heldIndex]);
                damage.Add(_wanted.Bounds[i]);
            }
        }
    }

    /// <summary>Adds the blocks of a command in its place the layer no longer shows right; returns whether it went in or out of the layer.</summary>
    private bool MarkStale(UiLayerBands stale, int heldIndex, int index, bool changed)
    {
        var wasKept = !_held.Straight[heldIndex];
        var isKept = !_wanted.Straight[index];
        if (!changed && wasKept == isKept)
        {
            return false;
        }
        if (wasKept)
        {
            stale.Add(_held.Bounds[heldIndex]);
        }
        if (isKept)
        {
            stale.Add(_wanted.Bounds[index]);
        }
        return wasKept != isKept;
    }

    /// <summary>Notes that the window now shows this frame's commands: the kept ones in the layer, the rest drawn straight.</summary>
    public void Drawn()
    {
        (_held, _wanted) = (_wanted, _held);
        _holdsAny = true;
    }

    private UiPixelRect BoundsOf(in UiDrawState state) =>
        UiDrawBounds.Of(new UiDrawCommand(state.Graphic, state.ScreenRect, state.Color, state.Clip, state.Scale), _wanted.Size.Width, _wanted.Size.Height);
}
