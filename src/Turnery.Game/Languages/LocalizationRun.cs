namespace Turnery.Game.Languages;

/// <summary>What <see cref="Localization"/> holds for one engine: the table once read, the language and who listens for its changes.</summary>
internal sealed class LocalizationRun
{
    public LocalizationData? Table { get; set; }

    public string LanguageKey { get; set; } = string.Empty;

    public Action? LanguageChanged { get; set; }
}
