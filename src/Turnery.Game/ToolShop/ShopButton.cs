using System.Globalization;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Catalogues;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>One tool for sale: its picture and price, or a check mark once bought; a tap buys it while it is enabled.</summary>
public sealed class ShopButton : Behaviour
{
    internal Image? _ToolImage;
    internal TextLabel? _CostText;
    internal SceneObject? _CheckMark;
    internal ToolData? _toolData;
    internal bool _Enabled = true;

    public void SetData(ToolData toolData)
    {
        _toolData = toolData;
        if (_CostText.Exists())
        {
            _CostText!.Text = toolData.CoinPrice.ToString(CultureInfo.InvariantCulture);
        }
        if (_ToolImage.Exists())
        {
            _ToolImage!.Sprite = toolData.ToolSprite;
        }
        if (PrefsManager.GetToolUnlockStatus(toolData.ID))
        {
            _CheckMark?.SetActive(true);
            _CostText?.SceneObject.SetActive(false);
            _Enabled = false;
        }
    }

    /// <summary>The entry's tap.</summary>
    public void Button_OnClick()
    {
        if (!_Enabled || _toolData is null)
        {
            return;
        }
        var toolData = _toolData;
        Shop.BuyTool(toolData, () => SetData(toolData), null);
    }
}
