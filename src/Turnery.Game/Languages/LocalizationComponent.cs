using Turnery.Game.Foundation;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Game.Languages;

/// <summary>
/// Shows the label on its object in the current language. On its first refresh it takes the label's
/// authored text as its key (unless <see cref="_CustomKey"/>) and keeps the authored font and size, so
/// every later language starts from them: the text shrinks to fit between 10 and the authored size, and
/// the language's face replaces the authored one where the language names one.
/// </summary>
public sealed class LocalizationComponent : Behaviour
{
    /// <summary>
    /// How far a translation may shrink its label: the interface's legible floor (36 units, 12 px at the
    /// smallest canvas scale), so a long language never draws a text too small to read.
    /// </summary>
    public const float MinimumFontSize = 36f;

    public string Key = string.Empty;

    /// <summary>True when <see cref="Key"/> is authored and must not be taken from the label.</summary>
    internal bool _CustomKey;

    private UiFont? _originalFont;
    private TextLabel? _textObj;
    private float _originalSize;
    private bool _originalTextSaved;

    protected override void OnEnable()
    {
        if (LocalizationChanger.Instance is not null)
        {
            SetText();
        }
        else
        {
            // Labels of the first scene come alive before the switcher is registered.
            PersonalUtility.DelayByFrames(SetText, 1, this);
        }
    }

    /// <summary>Runs <see cref="SetText"/>; offered to code that changes the language by other means.</summary>
    public void OnLanguageChanged() => SetText();

    /// <summary>Sets the key only; the label changes at the next refresh.</summary>
    public void ChangeKey(string key) => Key = key;

    public void SetText()
    {
        _textObj ??= GetComponent<TextLabel>();
        if (_textObj is null)
        {
            Engine.Current.Log.Error($"The localized text on '{SceneObject.Name}' needs a text label on its object.");
            return;
        }
        if (!_originalTextSaved)
        {
            if (!_CustomKey)
            {
                Key = _textObj.Text;
            }
            _originalFont = _textObj.Font;
            // An automatically sized label's authored size is the largest it may take.
            _originalSize = _textObj.AutoSize ? _textObj.FontSizeMax : _textObj.FontSize;
            _originalTextSaved = true;
        }
        _textObj.AutoSize = true;
        _textObj.FontSizeMax = _originalSize;
        _textObj.FontSizeMin = Math.Min(MinimumFontSize, _originalSize);
        var text = Localization.GetText(Key);
        _textObj.Font = LanguageFace(_originalFont!);
        if (!string.IsNullOrEmpty(text))
        {
            _textObj.Text = text;
        }
    }

    private static UiFont LanguageFace(UiFont original) =>
        LocalizationChanger.Instance?.GetFont(Localization.LanguageKey) is { } face ? original.InFaceOf(face) : original;
}
