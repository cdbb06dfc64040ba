using System.Globalization;
using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Scenes;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.ToolShop;

/// <summary>
/// The main menu's shop: rebuilt from the tool catalogue each time it appears, one entry per tool for sale,
/// with the balance and a rewarded video for more coins.
/// </summary>
public sealed class ShopScreen : Behaviour
{
    internal Template? _ShopButtonPrefab;
    internal SceneObject? _Container;
    internal TextLabel? _CoinText;

    protected override void OnEnable()
    {
        if (_CoinText.Exists())
        {
            _CoinText!.Text = PrefsManager.GetCoinCount().ToString(CultureInfo.InvariantCulture);
        }
        if (_Container is null || _ShopButtonPrefab is null)
        {
            return;
        }
        foreach (var child in _Container.Children.ToArray())
        {
            Destroy(child);
        }
        if (PersistentData.Instance is not { } data)
        {
            return;
        }
        foreach (var category in data.ToolDataHolder.ToolCategories)
        {
            foreach (var tool in category.ToolDatas)
            {
                if (tool.InShop)
                {
                    _ShopButtonPrefab.Instantiate(_Container).GetComponent<ShopButton>()?.SetData(tool);
                }
            }
        }
    }

    public void Button_GetMoreCoinsVideo() => Shop.ShowMoreCoinsVideo();
}
