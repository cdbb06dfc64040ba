using Turnery.Platform.Device;

namespace Turnery.Game.Languages;

/// <summary>One language the game offers: the device language it matches and the table's identifier it chooses.</summary>
public sealed class LanguageConversion
{
    public DeviceLanguage deviceLanguage;

    /// <summary>The language's own name, for whoever authors the list.</summary>
    public string LanguageName = string.Empty;

    public string ID = string.Empty;
}
