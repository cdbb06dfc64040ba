using System.Globalization;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Languages;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// The popup a locked tool's button (or a shop entry) opens: the tool's picture, name, description and
/// price. Buy asks once to confirm: the same button then reads "Buy for {0}?" and the close button Cancel,
/// so Enter twice buys and Esc steps back. With too few coins it says how many are missing and offers the
/// rewarded video instead; once the reward is in, the purchase can go on in the same panel. A purchase
/// takes the lock badge off every active button of the tool, updates its shop entries, and closes it.
/// </summary>
public sealed class BuyToolPanel : Popup<BuyToolPanel>
{
    public const string ConfirmKey = "Buy for {0}?";
    public const string MissingCoinsKey = "You need {0} more coins";

    internal ToolData? _toolToBuy;
    internal Image? _ToolImage;
    internal TextLabel? _CostText;
    internal TextLabel? _NameText;
    internal TextLabel? _DescriptionText;

    /// <summary>Shown while the balance covers the price; its label turns into the confirmation.</summary>
    internal SceneObject? _BuyButton;
    internal SceneObject? _BuyLabel;
    internal FormattedLabel? _ConfirmLabel;
    internal SceneObject? _CloseLabel;
    internal SceneObject? _CancelLabel;

    /// <summary>Shown while the balance falls short: how many coins are missing, and the video that pays more.</summary>
    internal FormattedLabel? _MissingCoins;
    internal SceneObject? _MoreCoinsButton;

    private bool _confirming;

    /// <summary>The tool on offer, or none before the panel is first shown.</summary>
    public ToolData? ToolToBuy => _toolToBuy;

    /// <summary>The buy button waits for its second press.</summary>
    public bool IsConfirming => _confirming;

    public void Show(ToolData toolToBuy)
    {
        _toolToBuy = toolToBuy;
        _confirming = false;
        if (_ToolImage.Exists())
        {
            _ToolImage!.Sprite = toolToBuy.ToolSprite;
        }
        if (_CostText.Exists())
        {
            _CostText!.Text = toolToBuy.CoinPrice.ToString(CultureInfo.InvariantCulture);
        }
        if (_NameText.Exists())
        {
            _NameText!.Text = ToolTexts.Name(toolToBuy);
        }
        if (_DescriptionText.Exists())
        {
            _DescriptionText!.Text = ToolTexts.Description(toolToBuy);
        }
        Refresh();
        ShowPopup();
    }

    public override void HidePopup()
    {
        _confirming = false;
        base.HidePopup();
    }

    /// <summary>The first press asks to confirm; the second, on the confirmation, buys.</summary>
    public void Button_Buy()
    {
        if (_toolToBuy is null)
        {
            Engine.Current.Log.Error("The buy panel was asked to buy before it was shown with a tool.");
            HidePopup();
            return;
        }
        if (!_confirming)
        {
            _confirming = PrefsManager.GetCoinCount() >= _toolToBuy.CoinPrice;
            Refresh();
            return;
        }
        // The balance may have changed since the confirmation was offered: a failure shows the shortfall.
        Shop.BuyTool(_toolToBuy, OnBought, () =>
        {
            _confirming = false;
            Refresh();
        });
    }

    /// <summary>Cancel on the confirmation steps back to the offer; otherwise the panel closes. Esc and a tap beside the card do the same.</summary>
    public void Button_Close()
    {
        if (_confirming)
        {
            _confirming = false;
            Refresh();
            return;
        }
        HidePopup();
    }

    public void Button_GetMoreCoins() => Shop.ShowMoreCoinsVideo(OnMoreCoinsEarned);

    private void OnMoreCoinsEarned()
    {
        // The reward may come after the scene has gone; the coins count all the same.
        if (this.Exists())
        {
            Refresh();
        }
    }

    /// <summary>Shows the offer, the confirmation or the shortfall, from the balance stored now.</summary>
    private void Refresh()
    {
        var price = _toolToBuy?.CoinPrice ?? 0;
        var missing = Math.Max(0, price - PrefsManager.GetCoinCount());
        var affordable = missing == 0;
        _confirming &= affordable;
        _BuyButton?.SetActive(affordable);
        _BuyLabel?.SetActive(!_confirming);
        _CloseLabel?.SetActive(!_confirming);
        _CancelLabel?.SetActive(_confirming);
        if (_ConfirmLabel.Exists())
        {
            _ConfirmLabel!.Value = () => price.ToString(CultureInfo.InvariantCulture);
            _ConfirmLabel.Refresh();
            _ConfirmLabel.SceneObject.SetActive(_confirming);
        }
        if (_MissingCoins.Exists())
        {
            _MissingCoins!.Value = () => missing.ToString(CultureInfo.InvariantCulture);
            _MissingCoins.Refresh();
            _MissingCoins.SceneObject.SetActive(!affordable);
        }
        _MoreCoinsButton?.SetActive(!affordable);
    }

    private void OnBought()
    {
        var bought = _toolToBuy;
        // Inactive buttons catch up when they become active.
        foreach (var button in PersonalUtility.FindComponentsInScene<ToolButton>())
        {
            if (button.SceneObject.ActiveInHierarchy)
            {
                button.CheckLock();
            }
        }
        foreach (var entry in PersonalUtility.FindComponentsInScene<ShopButton>())
        {
            if (bought is not null && entry._toolData == bought)
            {
                entry.SetData(bought);
            }
        }
        HidePopup();
    }
}
