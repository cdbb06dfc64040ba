/*
 * Recolours a language button's face when enabled and at each language change while enabled.
 */
using Turnery.Game.Foundation.Style;
using Turnery.Game.Languages;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Content.Templates;

/// <summary>Shows which language is current: that language's button is amber, the others walnut.</summary>
public sealed class LanguageButtonLook : Behaviour
{
    internal LanguageButton? _Button;
    internal Image? _Face;

    protected override void OnEnable()
    {
        Localization.OnLanguageChanged += Show;
        // The event reports only later changes, so this catches up with one made while disabled.
        Show();
    }

    /// <summary>
    /// The event is static and would otherwise keep calling this component.
    /// </summary>
    protected override void OnDisable() => Localization.OnLanguageChanged -= Show;

    private void Show()
    {
        if (_Button is not null && _Face is not null)
        {
            _Face.Color = _Button.Language == Localization.LanguageKey ? UiStyle.Accent : UiStyle.Walnut;
        }
    }
}
