using System.Globalization;
using Turnery.Game.Ads;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Progression.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// The popup a locked tool's button opens: the tool's picture and price, a buy button, and more coins for
/// a rewarded video. A purchase takes the lock badge off every active button of the tool and closes it.
/// </summary>
public sealed class BuyToolPanel : Popup<BuyToolPanel>
{
    internal ToolData? _toolToBuy;
    internal Image? _ToolImage;
    internal TextLabel? _CostText;

    /// <summary>The tool on offer, or none before the panel is first shown.</summary>
    public ToolData? ToolToBuy => _toolToBuy;

    public void Show(ToolData toolToBuy)
    {
        _toolToBuy = toolToBuy;
        if (_ToolImage.Exists())
        {
            _ToolImage!.Sprite = toolToBuy.ToolSprite;
        }
        if (_CostText.Exists())
        {
            _CostText!.Text = toolToBuy.CoinPrice.ToString(CultureInfo.InvariantCulture);
        }
        ShowPopup();
    }

    public void Button_Buy()
    {
        if (_toolToBuy is null)
        {
            Engine.Current.Log.Error("The buy panel was asked to buy before it was shown with a tool.");
            HidePopup();
            return;
        }
        Shop.BuyTool(_toolToBuy, OnBought, null);
    }

    public void Button_GetMoreCoins()
    {
        AdManager.Instance?.ShowRewardedVideoAd(Shop.Receive1000Coins);
        Shop.UpdateCoinTexts();
    }

    private void OnBought()
    {
        // Inactive buttons catch up when they become active.
        foreach (var button in PersonalUtility.FindComponentsInScene<ToolButton>())
        {
            if (button.SceneObject.ActiveInHierarchy)
            {
                button.CheckLock();
            }
        }
        HidePopup();
    }
}
