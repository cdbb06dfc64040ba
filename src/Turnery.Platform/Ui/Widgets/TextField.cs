using System.Text;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Text;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// A line of text the player types: a tap starts the typing (a caret blinks at the end), typed characters
/// are added up to <see cref="MaxLength"/>, Backspace takes the last one away, Enter ends the typing and
/// submits it, Esc or a press elsewhere ends it. While it types, the event system says so
/// (<see cref="EventSystem.TextEntry"/>), so the keys that move between buttons or step back leave it alone.
/// </summary>
public sealed class TextField : Behaviour, IPointerClickHandler
{
    private const float BlinkSeconds = 0.5f;

    private string _text = string.Empty;
    private string _withCaret = "|";
    private float _blink;
    private bool _caretShown;

    /// <summary>Shows the text, or <see cref="Placeholder"/> while it is empty and not being typed.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The hint while the field is empty; a new one shows at once, so it can follow a language change.</summary>
    public string Placeholder
    {
        get;
        set
        {
            field = value ?? string.Empty;
            Show();
        }
    } = string.Empty;

    public int MaxLength { get; set; } = 40;

    /// <summary>Which characters may be typed; control characters never are.</summary>
    public Func<Rune, bool> Accepts { get; set; } = static _ => true;

    /// <summary>Raised when the player changes the text, not when code sets it.</summary>
    public UiEvent OnChanged { get; } = new();

    /// <summary>Raised when Enter ends the typing.</summary>
    public UiEvent OnSubmitted { get; } = new();

    public bool IsEditing { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = Fit(value ?? string.Empty);
            Show();
        }
    }

    public void OnPointerClick(PointerEventData eventData) => BeginEditing();

    public void BeginEditing()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (Engine.Current.EventSystem.TextEntry is { } other && other != this)
        {
            other.EndEditing();
        }
        Engine.Current.EventSystem.TextEntry = this;
        IsEditing = true;
        _blink = 0f;
        _caretShown = true;
        Show();
    }

    public void EndEditing()
    {
        if (!IsEditing)
        {
            return;
        }
        IsEditing = false;
        if (Engine.Current.EventSystem.TextEntry == this)
        {
            Engine.Current.EventSystem.TextEntry = null;
        }
        Show();
    }

    protected override void Update()
    {
        if (!IsEditing)
        {
            return;
        }
        var input = Engine.Current.Input;
        if (input.KeyPressed(Key.Enter))
        {
            input.Consume(Key.Enter);
            EndEditing();
            OnSubmitted.Invoke();
            return;
        }
        if (input.KeyPressed(Key.Escape) || (input.PointerDown && !Over(input)))
        {
            input.Consume(Key.Escape);
            EndEditing();
            return;
        }
        var changed = false;
        if (input.KeyPressed(Key.Backspace) && _text.Length > 0)
        {
            var cut = _text.Length > 1 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            _text = _text[..^cut];
            changed = true;
        }
        if (input.TypedText.Length > 0)
        {
            var typed = Typed(input.TypedText);
            changed |= typed != _text;
            _text = typed;
        }
        if (changed)
        {
            _caretShown = true;
            _blink = 0f;
            Show();
            OnChanged.Invoke();
            return;
        }
        _blink += Engine.Current.Clock.DeltaTime;
        if (_blink >= BlinkSeconds)
        {
            _blink -= BlinkSeconds;
            _caretShown = !_caretShown;
            Show();
        }
    }

    protected override void Start() => Show();

    protected override void OnDisable() => EndEditing();

    private string Typed(string typed)
    {
        var text = new StringBuilder(_text);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && Accepts(rune))
            {
                text.Append(rune.ToString());
            }
        }
        return Fit(text.ToString());
    }

    /// <summary>At most <see cref="MaxLength"/> characters, never half a surrogate pair.</summary>
    private string Fit(string text)
    {
        if (text.Length <= MaxLength)
        {
            return text;
        }
        var length = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return text[..length];
    }

    private bool Over(InputState input) => SceneObject.GetComponent<RectTransform>() is { } rect && rect.ScreenRect.Contains(input.PointerPosition);

    private void Show()
    {
        if (Label is null)
        {
            return;
        }
        if (!IsEditing)
        {
            Label.Text = _text.Length > 0 ? _text : Placeholder;
            return;
        }
        // Made when the text changes, so a blinking caret makes no string of its own.
        if (_withCaret.Length != _text.Length + 1 || !_withCaret.StartsWith(_text, StringComparison.Ordinal))
        {
            _withCaret = _text + "|";
        }
        Label.Text = _caretShown ? _withCaret : _text;
    }
}
