namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the pointer goes down on it; the handler nearest the hit object (itself or an ancestor) receives it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
