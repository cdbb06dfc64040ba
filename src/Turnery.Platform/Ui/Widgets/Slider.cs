using System.Numerics;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// A value from 0 to 1 along a horizontal track: a press puts it where the pointer is and a drag carries it
/// along; while the <see cref="Button"/> on its object is chosen by the keyboard, Left and Right step it by
/// <see cref="KeyStep"/>. The fill's right edge stands at the value (a handle hangs from that edge). Add it before
/// that button, so the press and the drag come here and the tap (the click sound) to the button.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, ISideKeyControl
{
    private float _value;

    /// <summary>Its right anchor follows the value; the value is measured along its parent, the track.</summary>
    public RectTransform? Fill { get; set; }

    public float KeyStep { get; set; } = 0.1f;

    /// <summary>Raised when the player moves the value, not when code sets it.</summary>
    public UiEvent OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Show();
        }
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Steps by <see cref="KeyStep"/> times <paramref name="steps"/>, snapped to the steps so repeated presses land on round values.</summary>
    public void StepBy(int steps)
    {
        var snapped = MathF.Round(_value / KeyStep) * KeyStep;
        MoveTo(snapped + steps * KeyStep);
    }

    private readonly SideKeySteps _sideKeys = new();

    protected override void Update()
    {
        if (_sideKeys.Read(SceneObject.GetComponent<Button>()) is var step and not 0)
        {
            StepBy(step);
        }
    }

    private void SetFromPointer(Vector2 position)
    {
        if (SceneObject.GetComponent<Button>() is { IsInteractable: false }
            || (Fill?.SceneObject.Parent?.GetComponent<RectTransform>() ?? SceneObject.GetComponent<RectTransform>()) is not { } along)
        {
            return;
        }
        var track = along.ScreenRect;
        MoveTo(track.Width > 0f ? (position.X - track.X) / track.Width : 0f);
    }

    private void MoveTo(float value)
    {
        var before = _value;
        Value = value;
        if (_value != before)
        {
            OnValueChanged.Invoke();
        }
    }

    private void Show()
    {
        if (Fill is not null)
        {
            Fill.AnchorMax = new Vector2(_value, Fill.AnchorMax.Y);
        }
    }
}
