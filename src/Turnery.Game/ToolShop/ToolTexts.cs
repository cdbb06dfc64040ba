using Turnery.Game.Languages;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;

namespace Turnery.Game.ToolShop;

/// <summary>
/// A tool's name and one-line description in the current language, kept in the text table under keys made
/// from its identifier. A tool whose texts are missing shows its identifier and no description, and the log
/// says so once per tool.
/// </summary>
public static class ToolTexts
{
    public static string NameKey(string toolId) => $"Tool.{toolId}.Name";

    public static string DescriptionKey(string toolId) => $"Tool.{toolId}.Description";

    public static string Name(ToolData tool) => Lookup(tool, NameKey(tool.ID)) ?? tool.ID;

    public static string Description(ToolData tool) => Lookup(tool, DescriptionKey(tool.ID)) ?? string.Empty;

    private static string? Lookup(ToolData tool, string key)
    {
        if (Localization.GetText(key) is { Length: > 0 } text)
        {
            return text;
        }
        var reported = Engine.Current.Services.Get<ReportedMissing>().Tools;
        lock (reported)
        {
            if (reported.Add($"{Localization.LanguageKey}/{tool.ID}"))
            {
                Engine.Current.Log.Warning($"The tool '{tool.ID}' has no name or description in '{Localization.LanguageKey}' (keys '{NameKey(tool.ID)}', '{DescriptionKey(tool.ID)}'); its identifier is shown.");
            }
        }
        return null;
    }

    /// <summary>The tools (by language) whose missing texts this run has logged, so each is logged once a run.</summary>
    private sealed class ReportedMissing
    {
        public HashSet<string> Tools { get; } = [];
    }
}
