namespace Turnery.Game.Foundation.Singletons;

/// <summary>A scene singleton shown and hidden by activating its own object.</summary>
public abstract class Popup<T> : SceneSingleton<T> where T : Popup<T>
{
    public virtual void ShowPopup() => SceneObject.SetActive(true);

    public virtual void HidePopup() => SceneObject.SetActive(false);
}
