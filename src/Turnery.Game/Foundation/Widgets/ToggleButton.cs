using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>
/// An exclusive toggle: among the toggles sharing an <see cref="ID"/>, a tap makes this one the active one
/// and switches the previous one off. <see cref="currentActives"/> holds the active toggles of every group
/// for the whole run.
/// </summary>
public abstract class ToggleButton : Behaviour, IPointerClickHandler
{
    public static List<ToggleButton>? currentActives;

    public string ID = string.Empty;

    public bool activeOnStart;

    protected override void Start()
    {
        if (currentActives is not null)
        {
            currentActives.RemoveAll(static toggle => !toggle.SceneObject.Exists());
        }
        else
        {
            currentActives = [];
        }
        if (activeOnStart)
        {
            OnActivate();
            currentActives.Add(this);
        }
        else
        {
            OnDeactivate();
            currentActives.Remove(this);
        }
    }

    public abstract void OnActivate();

    public abstract void OnDeactivate();

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>Makes this toggle its group's active one; tapping the active toggle switches it off and straight back on.</summary>
    public void Tap()
    {
        currentActives ??= [];
        // An entry whose object is gone can never be switched off; dropping it keeps the group to one active toggle.
        currentActives.RemoveAll(toggle => !toggle.SceneObject.Exists() && string.Equals(toggle.ID, ID, StringComparison.Ordinal));
        var previous = currentActives.Find(toggle => string.Equals(toggle.ID, ID, StringComparison.Ordinal));
        if (previous is not null)
        {
            previous.OnDeactivate();
            currentActives.Remove(previous);
        }
        currentActives.Add(this);
        OnActivate();
    }
}
