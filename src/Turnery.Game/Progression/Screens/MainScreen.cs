using System.Globalization;
using Turnery.Game.State;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Progression.Screens;

/// <summary>The main menu's own screen: shows the coin balance each time it appears.</summary>
public sealed class MainScreen : Behaviour
{
    internal TextLabel? _CoinText;

    protected override void OnEnable()
    {
        if (_CoinText.Exists())
        {
            _CoinText!.Text = PrefsManager.GetCoinCount().ToString(CultureInfo.InvariantCulture);
        }
    }
}
