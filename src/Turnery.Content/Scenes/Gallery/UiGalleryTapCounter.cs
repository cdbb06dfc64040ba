using System.Globalization;
using Turnery.Game.Foundation.Style;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>Counts taps on the gallery's tap button and gives its swatch the next colour of the palette each time.</summary>
public sealed class UiGalleryTapCounter : Behaviour
{
    internal TextLabel? _Caption;
    internal Image? _Swatch;

    public int Taps { get; private set; }

    private static Color[] Palette => [UiStyle.Secondary, UiStyle.Gold, UiStyle.Danger, UiStyle.Walnut, UiStyle.Accent];

    public void Button_Tap()
    {
        Taps++;
        if (_Caption is not null)
        {
            _Caption.Text = Taps == 1 ? "Tapped once" : string.Create(CultureInfo.InvariantCulture, $"Tapped {Taps} times");
        }
        if (_Swatch is not null)
        {
            _Swatch.Color = Palette[(Taps - 1) % Palette.Length];
        }
    }
}
