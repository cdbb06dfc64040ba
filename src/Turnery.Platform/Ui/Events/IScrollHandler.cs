namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the mouse wheel turns over it; the handler nearest the hit object receives it.</summary>
public interface IScrollHandler
{
    /// <summary>Notches turned this frame, positive away from the player (up).</summary>
    void OnScroll(float notches);
}
