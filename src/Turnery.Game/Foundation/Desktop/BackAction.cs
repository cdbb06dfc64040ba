using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// What the back key (Esc) does while this object is active: a popup closes itself, a screen goes back to
/// the one before it. Among the active ones, the highest <see cref="Layer"/> acts, and within a layer the
/// one activated last, so the popup opened last closes first.
/// </summary>
public sealed class BackAction : Behaviour
{
    public BackLayer Layer { get; set; }

    public Action? OnBack { get; set; }

    /// <summary>When this was last activated, to order actions of one layer.</summary>
    internal long Activation { get; private set; }

    /// <summary>Gives <paramref name="sceneObject"/> a back step; returns the action.</summary>
    public static BackAction AddTo(SceneObject sceneObject, BackLayer layer, Action onBack)
    {
        var action = sceneObject.AddComponent<BackAction>();
        action.Layer = layer;
        action.OnBack = onBack;
        return action;
    }

    protected override void OnEnable() => Activation = BackKey.NextActivation();
}
