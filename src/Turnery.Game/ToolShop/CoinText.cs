using System.Globalization;
using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.ToolShop;

/// <summary>A label that shows the coin balance whenever it appears and whenever the shop refreshes the labels.</summary>
public sealed class CoinText : Behaviour
{
    internal TextLabel? _coinText;

    protected override void OnEnable() => UpdateText();

    public void UpdateText()
    {
        if (!_coinText.Exists())
        {
            _coinText = SceneObject.GetComponent<TextLabel>();
        }
        if (_coinText.Exists())
        {
            _coinText!.Text = PrefsManager.GetCoinCount().ToString(CultureInfo.InvariantCulture);
        }
    }
}
