/*
 * Checks the coin burst in the real game scene: the label's count while coins fly, and what
 * happens when bursts overlap or hold no coins. The tests start a burst with InitCoins, step
 * frames through the host and read the burst's coin list and the scene's label.
 */
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Content.Scenes.Lathe;

namespace Turnery.Tests.Game.ToolShop;

/// <summary>The game scene's coin burst, flying into the scene's coin label.</summary>
public sealed class CoinEffectTests : IDisposable
{
    private readonly GameSceneHost _game = new();

    public void Dispose() => _game.Dispose();

    private static CoinEffect Burst => GameSceneHost.Find("Coin Burst").SceneObject.GetComponent<CoinEffect>()!;

    private static TextLabel Label => GameSceneHost.Manager.CoinText!;

    [Fact]
    public void The_label_counts_up_from_the_balance_at_the_start_one_coin_at_a_time_and_the_coins_go()
    {
        PrefsManager.SetCoinCount(250);
        Burst.InitCoins(100);
        // The completion credits the reward right after the burst starts; the label still counts from 250.
        PrefsManager.SetCoinCount(350);
        var shown = new List<string>();
        // The cap of 600 frames turns a burst that never finishes into a failed assertion instead
        // of an endless loop.
        for (var frame = 0; frame < 600 && Burst.Coins.Count > 0; frame++)
        {
            _game.Ads.Frame();
            // Only changes of text are kept, so the first entry is the label after one frame and
            // the later ones are its steps; Skip(1) below drops that first entry.
            if (shown.Count == 0 || shown[^1] != Label.Text)
            {
                shown.Add(Label.Text);
            }
        }

        Assert.Empty(Burst.Coins);
        Assert.Equal("350", shown[^1]);
        var values = shown.Skip(1).Select(int.Parse).ToList();
        // A count begun from the credited 350 would fail here, and so would a first step of half
        // the reward or more.
        Assert.True(values[0] is > 250 and < 300, $"The first coin showed {values[0]}.");
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal(350, PrefsManager.GetCoinCount());
    }

    [Fact]
    public void A_second_burst_replaces_the_first_and_a_burst_of_none_ends_by_itself()
    {
        Burst.InitCoins(30);
        // Copied to an array so the first coins can still be checked after the second burst has
        // taken over the list.
        var first = Burst.Coins.ToArray();
        _game.Ads.RunSeconds(0.2f);
        Burst.InitCoins(10);
        _game.Ads.Frame();

        Assert.All(first, coin => Assert.False(coin.Exists()));
        Assert.Equal(10, Burst.Coins.Count);
        Assert.All(Burst.Coins, coin => Assert.Same(Burst.SceneObject, coin.Parent));

        Burst.InitCoins(0);
        _game.Ads.RunSeconds(1f);
        Assert.Equal(0, Burst.RunningTaskCount);
        Assert.Equal("0", Label.Text);
    }
}
