using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Ads;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Ads;

/// <summary>
/// A settled frame allocates nothing, so the collector never interrupts play: in the main menu and at the
/// lathe after a restart, whether the networks fill a banner or never answer (adverts off keeps the
/// banner check asking every frame).
/// </summary>
public sealed class FrameAllocationTests
{
    private const int MeasuredFrames = 120;

    [Theory]
    [InlineData(AdsMode.On, false)]
    [InlineData(AdsMode.Off, false)]
    [InlineData(AdsMode.On, true)]
    [InlineData(AdsMode.Off, true)]
    public void A_settled_frame_allocates_nothing(AdsMode ads, bool restartedLathe)
    {
        using var game = new GameFlowHost(settings: _ => AdSettings.ForMode(ads, seed: 0));
        if (restartedLathe)
        {
            game.StartAt(Constants.Scene_Game);
            GameSceneManager.Instance!.Button_Restart();
            game.RunSeconds(0.2f);
            game.RunUntilShown(Constants.Scene_Game);
        }
        else
        {
            game.StartAt(MainMenuScene.Name);
        }
        game.RunSeconds(2f);

        // The game's frames alone: the test's hand-driven ad scheduler keeps its own books.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            game.Ads.Host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
