namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the pointer went down and came up on it without dragging: a tap; the handler nearest the hit object (itself or an ancestor) receives it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
