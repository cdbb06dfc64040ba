/*
 * Drives a text field through a headless host the way a user would, with taps, typed text and key
 * presses. The constructor hands a builder to the fixture, which fills in the field, its label and
 * a second button before a test body uses them, and two listeners count changes and submits. Input
 * reaches the field when a frame runs, so the typing and key helpers each run one before the
 * asserts read the outcome.
 */
using System.Numerics;
using System.Text;
using Turnery.Game.Foundation.Desktop;
using Turnery.Platform.Input;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Widgets;

/// <summary>A name field: a tap starts the typing, the keys that move between buttons leave it alone, and only what may be typed is kept.</summary>
public sealed class TextFieldTests : IDisposable
{
    private readonly UiFixture _fixture;
    private RectTransform _area = null!;
    private RectTransform _elsewhere = null!;
    private TextField _field = null!;
    private TextLabel _label = null!;
    private int _changes;
    private int _submits;

    public TextFieldTests() => _fixture = new UiFixture(canvas =>
    {
        _area = UiObjects.CreateRect("Name", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f));
        _area.AddImage(null, Color.White);
        _label = _area.AddLabel(string.Empty, 30f, Color.Black);
        // Letters and digits alone pass, so both the space and the # of "Bowl #1" are dropped. The
        // limit of 8 is what later cuts the name to "Bowl1ver".
        _field = _area.SceneObject.AddComponent(new TextField { Label = _label, Placeholder = "Name your piece", MaxLength = 8, Accepts = Rune.IsLetterOrDigit });
        _field.OnChanged.AddListener(() => _changes++);
        _field.OnSubmitted.AddListener(() => _submits++);
        _elsewhere = UiObjects.CreateRect("Other", canvas).Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(200f, 80f));
        _elsewhere.AddImage(null, Color.White);
        _elsewhere.AddButton(static () => { });
    });

    public void Dispose() => _fixture.Dispose();

    private void Type(string text)
    {
        _fixture.Host.Type(text);
        _fixture.Host.Frame();
    }

    /// <summary>
    /// The key is released after the frame, since a release before it could hide the press from the
    /// frame that should see it.
    /// </summary>
    private void Press(Key key)
    {
        _fixture.Host.PressKey(key);
        _fixture.Host.Frame();
        _fixture.Host.ReleaseKey(key);
    }

    [Fact]
    public void Typing_keeps_what_may_be_typed_up_to_the_length_and_backspace_takes_the_last_away()
    {
        Assert.Equal("Name your piece", _label.Text);
        _fixture.Tap(_area);
        Assert.True(_field.IsEditing);

        Type("Bowl #1");
        Assert.Equal("Bowl1", _field.Text);
        Type("verylongname");
        // Five characters are already there, so three of the new ones fit and the rest are
        // dropped.
        Assert.Equal("Bowl1ver", _field.Text);
        Press(Key.Backspace);
        Assert.Equal("Bowl1ve", _field.Text);
        // Two typed batches and one backspace make three: a batch counts once, not once per
        // character.
        Assert.Equal(3, _changes);
        // Compares the start alone while editing, as the label may show more than the text then;
        // after Enter it must match exactly.
        Assert.StartsWith("Bowl1ve", _label.Text, StringComparison.Ordinal);

        Press(Key.Enter);
        Assert.False(_field.IsEditing);
        Assert.Equal(1, _submits);
        Assert.Equal("Bowl1ve", _label.Text);
        Type("x");
        Assert.Equal("Bowl1ve", _field.Text);
    }

    [Fact]
    public void While_typing_the_keys_that_choose_buttons_and_step_back_leave_it_alone()
    {
        _fixture.Tap(_area);
        Press(Key.Tab);
        Assert.Null(ButtonFocus.Focused);
        Assert.Same(_field, _fixture.Host.Engine.EventSystem.TextEntry);

        Press(Key.Escape);
        Assert.False(_field.IsEditing);
        Assert.Null(_fixture.Host.Engine.EventSystem.TextEntry);
        Assert.Equal(0, _submits);

        // The same key now picks a button, which shows that it was the typing that held it back
        // before.
        Press(Key.Tab);
        Assert.NotNull(ButtonFocus.Focused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_typing_and_a_lone_surrogate_is_never_left()
    {
        _fixture.Tap(_area);
        // U+1D538 is one letter but two UTF-16 chars, so a backspace that removed one char would
        // leave half a pair behind.
        Type("ab\U0001D538");
        Assert.Equal("ab\U0001D538", _field.Text);
        Press(Key.Backspace);
        Assert.Equal("ab", _field.Text);

        _fixture.Tap(_elsewhere);
        Assert.False(_field.IsEditing);
    }

    [Fact]
    public void A_new_hint_shows_at_once_while_empty_and_never_over_a_typed_name()
    {
        _field.Placeholder = "Nommez votre pièce";
        Assert.Equal("Nommez votre pièce", _label.Text);

        _fixture.Tap(_area);
        Type("Bowl");
        _field.Placeholder = "Gib deinem Stück einen Namen";
        Assert.StartsWith("Bowl", _label.Text, StringComparison.Ordinal);
        Press(Key.Enter);
        Assert.Equal("Bowl", _label.Text);

        // Emptying the text from code brings back the hint set during the typing, not the earlier
        // one.
        _field.Text = string.Empty;
        Assert.Equal("Gib deinem Stück einen Namen", _label.Text);
    }
}
