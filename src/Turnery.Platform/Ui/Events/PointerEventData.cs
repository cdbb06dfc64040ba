using System.Numerics;
using Turnery.Platform.Objects;

namespace Turnery.Platform.Ui.Events;

/// <summary>
/// The primary pointer's press, as the event system follows it from down to up. One object serves every
/// press in turn, so pressing allocates nothing: a handler reads it during its call and keeps no hold of it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The front-most object hit when the pointer went down, or none.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Still a tap: the press has not turned into a drag.</summary>
    public bool EligibleForClick { get; internal set; } = true;

    /// <summary>Starts a new press in this one object, every field as a fresh press has it.</summary>
    internal PointerEventData Begin(Vector2 position, SceneObject? target)
    {
        Position = PressPosition = position;
        Delta = Vector2.Zero;
        PressTarget = target;
        IsDragging = false;
        EligibleForClick = true;
        return this;
    }
}
