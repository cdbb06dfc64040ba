using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Events;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// A tappable control: a tap (down and up on it, no drag) runs <see cref="OnClick"/> while it is
/// interactable. Its target graphic shows the hover, pressed and disabled tints, and (when given) a sprite of
/// its own for the pressed and the disabled state; what it holds (its label, its icon) fades while disabled.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? _targetGraphic;
    private Sprite? _ownSprite;
    private bool _spriteSwapped;
    private bool _contentShownDisabled;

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

    /// <summary>The tint of the graphics below the button while it is not interactable.</summary>
    public Color DisabledContentColor { get; set; } = Color.White;

    /// <summary>Shown on the target image while the button is held; none keeps the image's own sprite.</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Shown on the target image while the button is not interactable; none keeps the image's own sprite.</summary>
    public Sprite? DisabledSprite { get; set; }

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
        var interactable = IsInteractable;
        if (TargetGraphic is { } graphic)
        {
            graphic.StateTint = !interactable ? DisabledColor : IsPressed ? PressedColor : IsFocused || IsHovered() ? HighlightedColor : NormalColor;
            if (graphic is Image image)
            {
                ShowSprite(image, !interactable ? DisabledSprite : IsPressed ? PressedSprite : null);
            }
        }
        if (_contentShownDisabled == interactable)
        {
            _contentShownDisabled = !interactable;
            TintContent(SceneObject, interactable ? Color.White : DisabledContentColor);
        }
    }

    /// <summary>Puts <paramref name="stateSprite"/> on the image, or gives it back its own sprite when there is none for the state.</summary>
    private void ShowSprite(Image image, Sprite? stateSprite)
    {
        if (stateSprite is null)
        {
            if (_spriteSwapped)
            {
                image.Sprite = _ownSprite;
                _spriteSwapped = false;
            }
            return;
        }
        if (!_spriteSwapped)
        {
            _ownSprite = image.Sprite;
            _spriteSwapped = true;
        }
        image.Sprite = stateSprite;
    }

    /// <summary>Tints the graphics below <paramref name="sceneObject"/>, leaving out any held by a button of its own.</summary>
    private void TintContent(SceneObject sceneObject, Color tint)
    {
        foreach (var child in sceneObject.Children)
        {
            if (child.GetComponent<Button>() is not null)
            {
                continue;
            }
            foreach (var component in child.Components)
            {
                if (component is Graphic content && content != TargetGraphic)
                {
                    content.StateTint = tint;
                }
            }
            TintContent(child, tint);
        }
    }
}
