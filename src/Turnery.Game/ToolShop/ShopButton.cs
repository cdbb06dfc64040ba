using System.Globalization;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// One tool for sale: its picture, name, what it does and its price, or a check mark once bought. A tap
/// while it is enabled offers the tool in the buy panel, which asks before it spends anything.
/// </summary>
public sealed class ShopButton : Behaviour
{
    internal Image? _ToolImage;
    internal TextLabel? _CostText;
    internal TextLabel? _NameText;
    internal TextLabel? _DescriptionText;
    internal SceneObject? _CheckMark;
    internal ToolData? _toolData;
    internal bool _Enabled = true;

    /// <summary>The tool of this entry, or none before it is given one.</summary>
    public ToolData? ToolData => _toolData;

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
        if (_NameText.Exists())
        {
            _NameText!.Text = ToolTexts.Name(toolData);
        }
        if (_DescriptionText.Exists())
        {
            _DescriptionText!.Text = ToolTexts.Description(toolData);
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
        if (BuyToolPanel.Instance is not { } panel)
        {
            Engine.Current.Log.Error($"The shop entry of '{_toolData.ID}' was tapped and this scene has no buy panel to offer it in.");
            return;
        }
        panel.Show(_toolData);
    }
}
