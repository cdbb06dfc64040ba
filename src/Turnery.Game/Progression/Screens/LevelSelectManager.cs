using Turnery.Game.Ads;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// Runs level selection: one button per catalogue level, rebuilt from the in-memory catalogue each time the
/// scene starts, so a level just passed shows its stars and the next one its lock gone.
/// </summary>
public sealed class LevelSelectManager : SceneSingleton<LevelSelectManager>
{
    internal Template? _LevelSelectButtonPrefab;
    internal SceneObject? _LevelButtonContainer;

    protected override void Start()
    {
        Engine.Current.Clock.TargetFrameRate = 60;
        LoadingScreen.Instance?.SetOnCloseSingle(LoadBannerAd, this);
        SetupButtons();
        LoadingScreen.Instance?.Close();
    }

    /// <summary>Replaces whatever the container holds with a button for each level, in catalogue order.</summary>
    public void SetupButtons()
    {
        if (_LevelButtonContainer is null || _LevelSelectButtonPrefab is null || PersistentData.Instance is not { } data)
        {
            Engine.Current.Log.Error("Level selection needs its button template, its container and the persistent data.");
            return;
        }
        foreach (var child in _LevelButtonContainer.Children.ToArray())
        {
            Destroy(child);
        }
        foreach (var level in data.LevelDataHolder.LevelDatas)
        {
            var copy = _LevelSelectButtonPrefab.Instantiate(_LevelButtonContainer);
            copy.GetComponent<LevelSelectButton>()?.SetData(level);
        }
    }

    public void Button_Back()
    {
        AdManager.Instance?.HideBannerAd();
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(Constants.Scene_MainMenu);
    }

    private void LoadBannerAd() => AdManager.Instance?.LoadBannerAd(BannerPosition.Bottom);
}
