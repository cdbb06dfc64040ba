using Turnery.Game.Foundation;
using Turnery.Platform.Objects;

namespace Turnery.Game.Game;

/// <summary>Runs the game scene; for now it shows and hides the log repair button.</summary>
public sealed class GameSceneManager : SceneSingleton<GameSceneManager>
{
    internal SceneObject? _FixLogButton;

    public void ActivateFixLogButton() => _FixLogButton?.SetActive(true);

    public void DeactivateFixLogButton() => _FixLogButton?.SetActive(false);
}
