using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Turnery.Game.Foundation;
using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>
/// A development aid: the I key collects the texts of the active scene's labels into the preference
/// "TextsJson" as a starting language table (text → text), adding to what earlier scenes collected and
/// never overwriting an entry. Texts without a Latin letter (numbers, signs) are skipped. The store is
/// kept under <see cref="MaximumStoredBytes"/>, so the preferences file cannot grow without bound.
/// </summary>
public sealed partial class TextExtractor : Behaviour
{
    public const int MaximumStoredBytes = 64 * 1024;

    private Dictionary<string, string> _textDictionary = new(StringComparer.Ordinal);

    protected override void Update()
    {
        if (Engine.Current.Input.KeyPressed(Key.I))
        {
            Extract();
        }
    }

    public void Extract()
    {
        var log = Engine.Current.Log;
        if (ReadStored(log) is not { } stored)
        {
            return;
        }
        _textDictionary = stored;
        var size = Encoding.UTF8.GetByteCount(Serialize(_textDictionary));
        var left = 0;
        foreach (var label in PersonalUtility.FindComponentsInScene<TextLabel>())
        {
            var text = label.Text;
            if (!IsWorded(text) || _textDictionary.ContainsKey(text))
            {
                continue;
            }
            // A member costs its key and value, quoted and escaped, a colon and a comma.
            var cost = 2 * Encoding.UTF8.GetByteCount(JsonSerializer.Serialize(text, LocalizationJsonContext.Default.String)) + 2;
            if (size + cost > MaximumStoredBytes)
            {
                left++;
                continue;
            }
            _textDictionary[text] = text;
            size += cost;
        }
        if (left > 0)
        {
            log.Warning($"The collected texts reached {MaximumStoredBytes / 1024} KB; {left} more were not added.");
        }
        var json = Serialize(_textDictionary);
        PrefsManager.SetTextsJson(json);
        log.Info(json);
    }

    /// <summary>The collection so far; none when the stored one cannot be read, which is then left as it is.</summary>
    private static Dictionary<string, string>? ReadStored(Log log)
    {
        var stored = PrefsManager.GetTextsJson();
        if (stored is null)
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            var texts = JsonSerializer.Deserialize(stored, LocalizationJsonContext.Default.DictionaryStringString);
            return texts is null ? new(StringComparer.Ordinal) : new(texts, StringComparer.Ordinal);
        }
        catch (JsonException exception)
        {
            log.Error($"The collected texts in \"{PrefsManager.TextsJsonID}\" cannot be read ({exception.Message}); they are kept and nothing is added.");
            return null;
        }
    }

    private static string Serialize(Dictionary<string, string> texts) =>
        JsonSerializer.Serialize(texts, LocalizationJsonContext.Default.DictionaryStringString);

    /// <summary>True for a text with a Latin letter: one worth a table entry; numbers and signs read the same in every language.</summary>
    public static bool IsWorded(string text) => LatinLetter().IsMatch(text);

    [GeneratedRegex("[a-zA-Z]")]
    private static partial Regex LatinLetter();
}
