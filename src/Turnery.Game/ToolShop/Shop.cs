using Turnery.Game.Ads;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.Notices;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.ToolShop;

/// <summary>The purchase rule, the 1000-coin reward and the refresh of the coin labels: the only code that spends coins.</summary>
public static class Shop
{
    public const string NotEnoughCoins = "Not enough coins!";
    public const int MoreCoinsReward = 1000;

    /// <summary>
    /// Buys <paramref name="toolData"/> when the balance covers its price (an equal balance does): the bought
    /// flag, the catalogue's lock and the balance are stored in that order, then the labels refresh and
    /// <paramref name="onSuccess"/> runs. Otherwise the player is told and nothing is stored.
    /// </summary>
    public static void BuyTool(ToolData toolData, Action? onSuccess, Action? onFailed)
    {
        var coins = PrefsManager.GetCoinCount();
        if (coins < toolData.CoinPrice)
        {
            InfoBox.Instance?.Show(Localization.Translate(NotEnoughCoins));
            onFailed?.Invoke();
            return;
        }
        PrefsManager.SetToolUnlockStatus(toolData.ID, true);
        toolData.Locked = false;
        PrefsManager.SetCoinCount(coins - toolData.CoinPrice);
        UpdateCoinTexts();
        onSuccess?.Invoke();
    }

    /// <summary>
    /// Shows the rewarded video that pays <see cref="MoreCoinsReward"/> coins, then runs
    /// <paramref name="afterReward"/>. With no video ready the player is told to try again later and another
    /// is asked for, rather than the tap doing nothing.
    /// </summary>
    public static void ShowMoreCoinsVideo(Action? afterReward = null)
    {
        if (AdManager.Instance is not { } ads)
        {
            Engine.Current.Log.Error("Coins for a video were asked for in a scene without the ad manager.");
            return;
        }
        if (!ads.AdProviders.Any(static provider => provider.Exists() && provider.RewardedVideoLoaded))
        {
            InfoBox.Instance?.Show(Localization.Translate(AdTexts.FailedToShowAd));
            ads.LoadRewardedVideoAd();
            return;
        }
        // The screen that asked (the buy panel) owns the reward: leaving it forgets the reward, and with it that screen.
        ads.ShowRewardedVideoAd(
            () =>
            {
                Receive1000Coins();
                afterReward?.Invoke();
            },
            afterReward?.Target as Component);
        UpdateCoinTexts();
    }

    public static void Receive1000Coins()
    {
        PrefsManager.SetCoinCount(PrefsManager.GetCoinCount() + MoreCoinsReward);
        UpdateCoinTexts();
    }

    /// <summary>Refreshes every <see cref="CoinText"/> of the active scene, inactive ones included.</summary>
    public static void UpdateCoinTexts()
    {
        foreach (var coinText in PersonalUtility.FindComponentsInScene<CoinText>())
        {
            coinText.UpdateText();
        }
    }
}
