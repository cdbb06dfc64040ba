namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the press that started on it moves past the drag threshold; the handler nearest the hit object (itself or an ancestor) receives it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
