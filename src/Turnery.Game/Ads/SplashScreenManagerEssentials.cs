using Turnery.Game.Foundation;
using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Ads;

/// <summary>The splash for a build without adverts: it waits, then loads the next scene.</summary>
public sealed class SplashScreenManagerEssentials : Behaviour
{
    public string nextSceneName = string.Empty;
    public float loadSceneBackupDelay;

    protected override void Start() => PersonalUtility.Delay(LoadNextScene, loadSceneBackupDelay, this);

    public void LoadNextScene() => Engine.Current.Scenes.LoadScene(nextSceneName);
}
