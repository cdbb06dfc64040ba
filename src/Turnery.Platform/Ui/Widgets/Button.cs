using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Events;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// A tappable control: a tap (down and up on it, no drag) runs <see cref="OnClick"/> while it is
/// interactable. Its target graphic shows the hover, pressed and disabled tints.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the first graphic on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic.Exists() ? _targetGraphic : (_targetGraphic = SceneObject.GetComponent<Graphic>());
        set => _targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    /// <summary>While the pointer rests over it (a mouse; touches have no hover).</summary>
    public Color HighlightedColor { get; set; } = new(0.94f, 0.93f, 0.91f, 1f);

    public Color PressedColor { get; set; } = new(0.8f, 0.78f, 0.74f, 1f);

    public Color DisabledColor { get; set; } = new(0.62f, 0.6f, 0.58f, 0.6f);

    public bool IsPressed { get; private set; }

    /// <summary>Chosen by the keyboard (Tab): shown like a button under the mouse.</summary>
    public bool IsFocused { get; set; }

    /// <summary>Interactable itself and under no canvas group that switches input off.</summary>
    public bool IsInteractable
    {
        get
        {
            var rect = SceneObject.GetComponent<RectTransform>();
            return Interactable && (rect is null || rect.GroupInteractable);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable;
        ShowState();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
            Engine.Current.EventSystem.NotifyButtonTapped(this);
        }
    }

    protected override void Update() => ShowState();

    protected override void OnDisable()
    {
        IsPressed = false;
        ShowState();
    }

    private bool IsHovered()
    {
        for (var target = Engine.Current.EventSystem.PointerTarget; target is not null; target = target.Parent)
        {
            if (target == SceneObject)
            {
                return true;
            }
        }
        return false;
    }

    private void ShowState()
    {
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsFocused || IsHovered() ? HighlightedColor : NormalColor;
        }
    }
}
