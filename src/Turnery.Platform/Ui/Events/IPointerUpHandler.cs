namespace Turnery.Platform.Ui.Events;

/// <summary>Called when the pointer that went down on it comes up (or the press turns into a drag); the handler nearest the hit object (itself or an ancestor) receives it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
