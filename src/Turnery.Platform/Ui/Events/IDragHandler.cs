namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the dragged pointer moves; the handler nearest the hit object (itself or an ancestor) receives it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
