using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;

namespace Turnery.Game.Foundation.Widgets;

/// <summary>
/// An exclusive toggle: among the toggles sharing an <see cref="ID"/>, a tap makes this one the active one
/// and switches the previous one off. <see cref="CurrentActives"/> holds the active toggles of every group
/// for the whole run; each engine has its own.
/// </summary>
public abstract class ToggleButton : Behaviour, IPointerClickHandler
{
    public static List<ToggleButton> CurrentActives => Engine.Current.Services.Get<ActiveToggles>().Toggles;

    public string ID = string.Empty;

    public bool activeOnStart;

    protected override void Start()
    {
        var actives = CurrentActives;
        actives.RemoveAll(static toggle => !toggle.SceneObject.Exists());
        if (activeOnStart)
        {
            OnActivate();
            actives.Add(this);
        }
        else
        {
            OnDeactivate();
            actives.Remove(this);
        }
    }

    public abstract void OnActivate();

    public abstract void OnDeactivate();

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>Makes this toggle its group's active one; tapping the active toggle switches it off and straight back on.</summary>
    public void Tap()
    {
        var actives = CurrentActives;
        // An entry whose object is gone can never be switched off; dropping it keeps the group to one active toggle.
        actives.RemoveAll(toggle => !toggle.SceneObject.Exists() && string.Equals(toggle.ID, ID, StringComparison.Ordinal));
        var previous = actives.Find(toggle => string.Equals(toggle.ID, ID, StringComparison.Ordinal));
        if (previous is not null)
        {
            previous.OnDeactivate();
            actives.Remove(previous);
        }
        actives.Add(this);
        OnActivate();
    }

    private sealed class ActiveToggles
    {
        public List<ToggleButton> Toggles { get; } = [];
    }
}
