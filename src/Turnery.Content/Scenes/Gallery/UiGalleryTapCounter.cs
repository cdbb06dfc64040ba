/*
 * Keeps a tap count and rebuilds the caption from it on each tap, on enabling and on a language
 * change. The language event is followed only while the component is enabled, so the redraw on
 * enabling also catches a language switched in the meantime.
 */
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>Counts taps on the gallery's tap button, says so in the current language, and gives its swatch the next colour of the palette each time.</summary>
public sealed class UiGalleryTapCounter : Behaviour
{
    internal TextLabel? _Caption;
    internal Image? _Swatch;

    public int Taps { get; private set; }

    private static Color[] Palette => [UiStyle.Secondary, UiStyle.Gold, UiStyle.Danger, UiStyle.Walnut, UiStyle.Accent];

    protected override void OnEnable()
    {
        Localization.OnLanguageChanged += ShowCount;
        ShowCount();
    }

    protected override void OnDisable() => Localization.OnLanguageChanged -= ShowCount;

    public void Button_Tap()
    {
        Taps++;
        ShowCount();
        if (_Swatch is not null)
        {
            // Taps has already gone up, so the first tap takes index 0; the sixth gives 5 % 5 = 0
            // and starts the palette over.
            _Swatch.Color = Palette[(Taps - 1) % Palette.Length];
        }
    }

    private void ShowCount()
    {
        if (_Caption is not null)
        {
            _Caption.Text = Taps switch
            {
                0 => Localization.Translate("Not tapped yet"),
                1 => Localization.Translate("Tapped once"),
                _ => Localization.Format("Tapped {0} times", Taps),
            };
        }
    }
}
