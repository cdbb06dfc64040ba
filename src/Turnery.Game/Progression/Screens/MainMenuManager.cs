/*
 * Start launches a repeating banner task and keeps its handle; Leave, the shared exit of the play
 * and workshop buttons, ends that task, hides the banner and raises the loading screen before it
 * loads the next scene. The shop is no scene of its own: its buttons only swap which of two
 * objects is active, so the banner task runs on. Opening the settings does not stop it either.
 */
using Turnery.Game.Ads;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Timing;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// Runs the main menu: releases the loading screen, keeps a bottom banner fresh while the menu is up, and
/// opens level selection, the workshop, the settings popup and the shop screen.
/// </summary>
public sealed class MainMenuManager : Behaviour, ISettingsOpener
{
    public const float BannerRefreshSeconds = 6f;

    internal SceneObject? _MainMenuScreen;
    internal SceneObject? _ShopScreen;
    private TimedTask? _loadBannerCoroutine;

    protected override void Start()
    {
        Engine.Current.Clock.TargetFrameRate = 60;
        LoadingScreen.Instance?.Close();
        // Without an ad manager no task starts and the handle stays null, which Leave accepts.
        if (AdManager.Instance is { } ads)
        {
            _loadBannerCoroutine = StartTask(ads.Coroutine_LoadBannerEverySeconds(BannerRefreshSeconds, BannerPosition.Bottom));
        }
    }

    public void Button_PlayNow() => Leave(Constants.Scene_LevelSelect);

    public void Button_Workshop() => Leave(Constants.Scene_Workshop);

    private void Leave(string scene)
    {
        // Stopped before the banner is hidden, so that no later refresh loads one again during the
        // scene change.
        if (_loadBannerCoroutine is not null)
        {
            StopTask(_loadBannerCoroutine);
            _loadBannerCoroutine = null;
        }
        AdManager.Instance?.HideBannerAd();
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(scene);
    }

    public void Button_Settings() => SettingsManager.Instance?.ShowPopup();

    public void Button_Shop()
    {
        _MainMenuScreen?.SetActive(false);
        _ShopScreen?.SetActive(true);
    }

    public void Button_BackShopScreen()
    {
        _MainMenuScreen?.SetActive(true);
        _ShopScreen?.SetActive(false);
    }

    public void LoadBannerAd() => AdManager.Instance?.LoadBannerAd(BannerPosition.Bottom);
}
