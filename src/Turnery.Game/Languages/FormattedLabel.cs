using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>
/// Writes a text of the table with a value only known at run time (the version, the log file's place) into
/// the label beside it, again whenever the language changes. The label is authored empty, so nothing else
/// takes it for a key.
/// </summary>
public sealed class FormattedLabel : Behaviour
{
    public string Key { get; set; } = "{0}";

    public Func<string> Value { get; set; } = static () => string.Empty;

    protected override void OnEnable()
    {
        Localization.OnLanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.OnLanguageChanged -= Refresh;

    public void Refresh()
    {
        if (SceneObject.GetComponent<TextLabel>() is { } label)
        {
            label.Text = Localization.Format(Key, Value());
        }
    }
}
