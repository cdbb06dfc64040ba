namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the dragged pointer comes up; the handler nearest the hit object (itself or an ancestor) receives it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
