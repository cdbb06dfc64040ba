using System.Runtime.InteropServices;
using Turnery.Platform.Ui;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// What the interface's layer holds, as the states of the draw commands it was drawn from, and what this
/// frame wants: the layer is drawn again only when the two differ in any command, in their order, or in the
/// window's size.
/// </summary>
public sealed class UiLayerRecord
{
    private List<UiDrawState> _held = [];
    private List<UiDrawState> _wanted = [];
    private (int Width, int Height) _heldSize;
    private (int Width, int Height) _wantedSize;
    private bool _holdsAny;

    /// <summary>This frame's commands, as added since <see cref="Begin"/>.</summary>
    public ReadOnlySpan<UiDrawState> Wanted => CollectionsMarshal.AsSpan(_wanted);

    /// <summary>Whether the layer no longer shows this frame's commands.</summary>
    public bool IsStale => !_holdsAny || _heldSize != _wantedSize || !Wanted.SequenceEqual(CollectionsMarshal.AsSpan(_held));

    public void Begin(int screenWidth, int screenHeight)
    {
        _wanted.Clear();
        _wantedSize = (screenWidth, screenHeight);
    }

    public void Add(in UiDrawCommand command) => _wanted.Add(UiDrawState.Of(command));

    /// <summary>Notes that the layer now shows this frame's commands.</summary>
    public void Drawn()
    {
        (_held, _wanted) = (_wanted, _held);
        _heldSize = _wantedSize;
        _holdsAny = true;
    }
}
