using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>The face that covers a language's script.</summary>
public sealed class LanguageFont
{
    public string ID = string.Empty;

    public UiFont? _LanguageFont;
}
