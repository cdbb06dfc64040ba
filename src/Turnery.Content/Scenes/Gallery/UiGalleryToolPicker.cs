/*
 * Remembers the last tool given to Pick and rewrites the caption from it on a pick, on enabling,
 * and on a language change while enabled.
 */
using Turnery.Game.Languages;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes.Gallery;

/// <summary>Names the tool last tapped in the gallery's scrolling row, in the current language.</summary>
public sealed class UiGalleryToolPicker : Behaviour
{
    internal TextLabel? _Caption;
    private string? _picked;

    protected override void OnEnable()
    {
        Localization.OnLanguageChanged += ShowPicked;
        ShowPicked();
    }

    protected override void OnDisable() => Localization.OnLanguageChanged -= ShowPicked;

    public void Pick(string tool)
    {
        _picked = tool;
        ShowPicked();
    }

    private void ShowPicked()
    {
        if (_Caption is not null)
        {
            // The name is stored untranslated and translated at each redraw, so it follows the
            // language; null means nothing is picked yet.
            _Caption.Text = _picked is null
                ? Localization.Translate("Drag the row or tap the arrows")
                : Localization.Format("Picked: {0}", Localization.Translate(_picked));
        }
    }
}
