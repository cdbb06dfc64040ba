namespace Turnery.Platform.Ui.Text;

/// <summary>
/// The lines one template makes with a whole number from 0 to <c>highest</c> in it ("Drying… {0}%", "Reward
/// in {0} s"), all made together the first time the template is asked for and kept, so a count that moves
/// every frame shows its line without making a string each time. Another template (the language changed)
/// makes its lines afresh; a number out of range is made on its own.
/// </summary>
public sealed class NumberedTexts(int highest)
{
    private readonly string[] _texts = new string[Math.Max(0, highest) + 1];
    private string? _template;

    /// <summary>The line for <paramref name="number"/>; <paramref name="make"/> writes a line from the template and a number.</summary>
    public string Of(string template, int number, Func<string, int, string> make)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(make);
        if (!ReferenceEquals(template, _template))
        {
            for (var i = 0; i < _texts.Length; i++)
            {
                _texts[i] = make(template, i);
            }
            _template = template;
        }
        return (uint)number < (uint)_texts.Length ? _texts[number] : make(template, number);
    }
}
