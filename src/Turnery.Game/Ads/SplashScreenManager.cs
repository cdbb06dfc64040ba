using System.Collections;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform;
using Turnery.Platform.Timing;

namespace Turnery.Game.Ads;

/// <summary>
/// The splash scene with adverts: starts the networks, preloads an interstitial and a rewarded video,
/// tries an app-open advert, and moves on when the advert closes or fails, when the logo animation says
/// so, or when the back-up timer runs out with no advert loaded, whichever comes first.
/// </summary>
public sealed class SplashScreenManager : SceneSingleton<SplashScreenManager>
{
    public string nextSceneName = string.Empty;
    public float loadSceneBackupDelay;
    public bool appOpenLoaded;

    protected override void Start()
    {
        Engine.Current.Clock.TargetFrameRate = 60;
        if (AdManager.Instance is { } ads)
        {
            ads.InitializeProviders(null, OnProvidersInitialized);
        }
        else
        {
            Engine.Current.Log.Error("The splash scene has no ad manager; it moves on by its timer alone.");
        }
        StartTask(Coroutine_LoadSceneBackup());
    }

    private void OnProvidersInitialized()
    {
        if (AdManager.Instance is not { } ads)
        {
            return;
        }
        ads.SetInterstitialEvents(null, null, null, null);
        ads.SetRewardedEvents(null, null, null, null);
        ads.LoadInterstitialAd();
        ads.LoadRewardedVideoAd();
        ads.LoadAppOpenAd(
            onLoaded: () =>
            {
                appOpenLoaded = true;
                AdManager.Instance?.ShowAppOpenAd();
            },
            onFailedToLoad: LoadNextScene,
            onShown: null,
            onClosed: LoadNextScene);
    }

    private IEnumerator Coroutine_LoadSceneBackup()
    {
        yield return new WaitForSeconds(loadSceneBackupDelay);
        if (appOpenLoaded)
        {
            yield break;
        }
        // Detached first, so an advert that loads late neither shows nor loads a scene.
        PersonalUtility.FindComponentsInPersistentScene<GoogleAdManager>().FirstOrDefault()?.SetAppOpenEvents(null, null, null, null);
        LoadNextScene();
    }

    /// <summary>
    /// Stops the back-up timer and loads the next scene. Once the splash scene is gone (an advert that
    /// closes over the next scene) it does nothing: there is no splash left to leave.
    /// </summary>
    public void LoadNextScene()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        StopAllTasks();
        Engine.Current.Log.Info($"The splash moves on to '{nextSceneName}'.");
        Engine.Current.Scenes.LoadScene(nextSceneName);
    }
}
