using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>A button that switches the game to its language.</summary>
public sealed class LanguageButton : Behaviour
{
    /// <summary>The language identifier it selects.</summary>
    internal string Language = Localization.DefaultLanguage;

    /// <summary>Shows the language's own name; authored, never rewritten.</summary>
    internal TextLabel? LanguageNameTxt;

    public void Button_OnClick() => Localization.SetLanguage(Language);
}
