using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Objects;

namespace Turnery.Game.Progression.Screens;

/// <summary>Runs the game scene; for now it shows and hides the log repair button.</summary>
public sealed class GameSceneManager : SceneSingleton<GameSceneManager>
{
    internal SceneObject? _FixLogButton;

    public void ActivateFixLogButton() => _FixLogButton?.SetActive(true);

    public void DeactivateFixLogButton() => _FixLogButton?.SetActive(false);
}
