namespace Turnery.SaveLoop;

/// <summary>
/// What the save loop writes, as a pure function of how far it has gone, so a checker can tell for any
/// file whether it holds one whole save and which. Progress generation g gives every level new stars and
/// lock state (each differs from generation g - 1); preference step k changes one value, and the texts
/// value's length varies by tens of kilobytes, so a file made of two saves cannot pass for either.
/// </summary>
public static class SaveScript
{
    public const string CoinCount = "CoinCount";
    public const string Language = "Language";
    public const string TextsJson = "TextsJson";

    private const int LongestTexts = 60_000;

    public static IReadOnlyList<string> ToolIds { get; } = ["SpearPointChisel", "PartingChisel", "BeadChisel", "CoveChisel"];

    public static IReadOnlyList<string> Languages { get; } = ["en", "de", "fr", "es", "it", "pt", "tr", "ru"];

    /// <summary>The stars and lock state of the level at <paramref name="index"/> in the catalogue after progress generation <paramref name="generation"/> (1 or more).</summary>
    public static (int Stars, bool Locked) LevelAt(int generation, int index) =>
        ((generation + index) % 4, (generation + index) % 3 == 0);

    /// <summary>The one change preference step <paramref name="step"/> (1 or more) makes.</summary>
    public static PreferenceChange StepAt(int step) => (step % 4) switch
    {
        0 => new PreferenceChange(CoinCount, step * 7, null),
        1 => new PreferenceChange(ToolIds[step / 4 % ToolIds.Count], step / 4 / ToolIds.Count % 2 == 0 ? 1 : 0, null),
        2 => new PreferenceChange(Language, null, Languages[step / 4 % Languages.Count]),
        _ => new PreferenceChange(TextsJson, null, Texts(step)),
    };

    /// <summary>The preferences after the first <paramref name="steps"/> steps, as (integers, strings).</summary>
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Strings) PreferencesAfter(int steps)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        // Each key keeps the value of its latest step; every key has one within the last few dozen steps.
        for (var step = steps; step >= 1 && ints.Count + strings.Count < ToolIds.Count + 3; step--)
        {
            var change = StepAt(step);
            if (change.Int is { } number)
            {
                ints.TryAdd(change.Key, number);
            }
            else
            {
                strings.TryAdd(change.Key, change.Text!);
            }
        }
        return (ints, strings);
    }

    private static string Texts(int step) =>
        string.Concat($"{{\"step\":{step},\"pad\":\"", new string((char)('a' + step % 26), step * 7919 % LongestTexts), "\"}");
}
