using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// One value picked among a few, shown one at a time with a button either side: the previous and next
/// buttons step through them, stopping at the ends; while the <see cref="Button"/> on its object is chosen
/// by the keyboard, Left and Right do the same, and a press of the row itself goes on to the next, round
/// to the first after the last. What each value is called is the owner's to show.
/// </summary>
public sealed class ChoiceRow : Behaviour, ISideKeyControl
{
    private int _index;

    public int Count { get; set; }

    public Button? Previous { get; set; }

    public Button? Next { get; set; }

    /// <summary>Raised when the player picks another value, not when code sets it.</summary>
    public UiEvent OnValueChanged { get; } = new();

    public int Index
    {
        get => _index;
        set
        {
            _index = Count > 0 ? Math.Clamp(value, 0, Count - 1) : 0;
            Show();
        }
    }

    /// <summary>One value on (1) or back (-1), staying at the ends.</summary>
    public void StepBy(int steps) => MoveTo(_index + steps);

    /// <summary>The next value, round to the first after the last: what a press of the row does.</summary>
    public void Cycle() => MoveTo(Count > 0 ? (_index + 1) % Count : 0);

    protected override void Awake()
    {
        Previous?.OnClick.AddListener(() => StepBy(-1));
        Next?.OnClick.AddListener(() => StepBy(1));
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(Cycle);
        Show();
    }

    private readonly SideKeySteps _sideKeys = new();

    protected override void Update()
    {
        if (_sideKeys.Read(SceneObject.GetComponent<Button>()) is var step and not 0)
        {
            StepBy(step);
        }
    }

    private void MoveTo(int index)
    {
        var before = _index;
        Index = index;
        if (_index != before)
        {
            OnValueChanged.Invoke();
        }
    }

    private void Show()
    {
        if (Previous is not null)
        {
            Previous.Interactable = _index > 0;
        }
        if (Next is not null)
        {
            Next.Interactable = _index < Count - 1;
        }
    }
}
