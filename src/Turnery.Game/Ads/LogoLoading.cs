using Turnery.Platform.Objects;

namespace Turnery.Game.Ads;

/// <summary>Sits on the splash logo; its animation's load event moves the splash on.</summary>
public sealed class LogoLoading : Behaviour
{
    public void AnimationEvent_LoadScene() => SplashScreenManager.Instance?.LoadNextScene();
}
