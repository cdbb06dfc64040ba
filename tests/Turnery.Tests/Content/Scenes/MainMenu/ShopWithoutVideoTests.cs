/*
 * Checks that asking for more coins when no rewarded video can be had opens an info box and leaves
 * the balance at 0.
 */
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Notices;
using Turnery.Game.State;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>The shop while the networks fill no rewarded video.</summary>
public sealed class ShopWithoutVideoTests : IDisposable
{
    /// <summary>
    /// Keeps the usual latencies and changes only the fill rate, so the test differs from a normal
    /// run in nothing but the missing ads.
    /// </summary>
    private readonly GameFlowHost _game = new(settings: static scheduler => AdHost.KnownLatencies(scheduler) with { FillRate = 0 });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_coins_button_says_no_video_is_ready_instead_of_doing_nothing()
    {
        _game.StartAt(MainMenuScene.Name);
        _game.RunSeconds(1f);
        _game.Tap("Shop Button");

        _game.Tap("More Coins Button");

        Assert.Null(_game.Ads.Overlay.FullScreen);
        Assert.True(InfoBox.Instance!.SceneObject.ActiveSelf);
        Assert.Equal("Failed to show ad. Try again later.", InfoBox.Instance.infoText!.Text);
        Assert.Equal(0, PrefsManager.GetCoinCount());
    }
}
