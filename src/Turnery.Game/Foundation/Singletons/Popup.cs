namespace Turnery.Game.Foundation.Singletons;

/// <summary>A scene singleton shown and hidden by activating its own object; it says so whichever way it was shown or hidden.</summary>
public abstract class Popup<T> : SceneSingleton<T> where T : Popup<T>
{
    /// <summary>Raised when the popup comes up.</summary>
    public event Action? Shown;

    /// <summary>Raised when the popup goes away, its object or one above it switched off.</summary>
    public event Action? Hidden;

    public virtual void ShowPopup() => SceneObject.SetActive(true);

    public virtual void HidePopup() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        Shown?.Invoke();
    }

    protected override void OnDisable()
    {
        Hidden?.Invoke();
        base.OnDisable();
    }
}
