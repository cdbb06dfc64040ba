/*
 * Checks which sprite and tints a button applies as it is held, released and switched off. The
 * constructor builds a canvas group holding the button, its label and a smaller nested button, and
 * keeps them in fields that the tests read. Hold and Release each drive the pointer and run a
 * frame, because the looks are compared only after the host has processed the input. StateTint is
 * the tint a state adds, separate from the graphic's own colour.
 */
using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Widgets;

/// <summary>
/// What a button shows in each state: its own sprite and colour at rest, the pressed sprite and tint while
/// held, the disabled sprite and tint (with its label faded) while it cannot be pressed, by itself or under a
/// canvas group; and back again.
/// </summary>
public sealed class ButtonStateTests : IDisposable
{
    private static readonly Color Pressed = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Disabled = new(0.6f, 0.6f, 0.6f, 0.5f);
    private static readonly Color FadedContent = new(1f, 1f, 1f, 0.4f);

    private readonly Sprite _own = Square("own");
    private readonly Sprite _pressedSprite = Square("pressed");
    private readonly Sprite _disabledSprite = Square("disabled");
    private readonly UiFixture _fixture;
    private RectTransform _rect = null!;
    private Button _button = null!;
    private Image _face = null!;
    private TextLabel _label = null!;
    private Image _innerFace = null!;
    private CanvasGroup _group = null!;

    /// <summary>
    /// The callback runs while UiFixture is still being constructed, so it may not use _fixture,
    /// which is not yet assigned. The sprites are ready, since field initializers run before the
    /// constructor's body. xUnit makes a new instance for each test case, so no state carries over.
    /// </summary>
    public ButtonStateTests() => _fixture = new UiFixture(canvas =>
    {
        var holder = UiObjects.CreateRect("Holder", canvas).Stretched();
        _group = holder.SceneObject.AddComponent<CanvasGroup>();
        _rect = UiObjects.CreateRect("Button", holder).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 100f));
        _face = _rect.AddImage(_own, Color.White, ImageType.Sliced);
        _button = _rect.AddButton(static () => { });
        _button.PressedColor = Pressed;
        _button.DisabledColor = Disabled;
        _button.DisabledContentColor = FadedContent;
        _button.PressedSprite = _pressedSprite;
        _button.DisabledSprite = _disabledSprite;
        _label = UiObjects.CreateRect("Label", _rect).Stretched().AddLabel("Go", 40f, Color.White);
        // A button inside the button answers for its own graphics.
        var inner = UiObjects.CreateRect("Inner Button", _rect).Placed(new Vector2(1f, 1f), Vector2.Zero, new Vector2(20f, 20f));
        _innerFace = inner.AddImage(null, Color.White);
        inner.AddButton(static () => { });
    });

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Every call makes a new sprite, so Assert.Same can tell them apart by reference even though
    /// their sizes agree.
    /// </summary>
    private static Sprite Square(string name) => new(new Texture(8, 8, TextureFormat.Rgba32, name), new Rect(0, 0, 8, 8), new Vector2(0.5f), 100f, name);

    private void Hold()
    {
        // The face is 300 wide, so 100 left of the centre is still 50 inside its edge and well
        // away from the nested button in the top right corner.
        _fixture.Host.PointerDown(_rect.ScreenRect.Center + new Vector2(-100f, 0f));
        _fixture.Host.Frame();
    }

    private void Release()
    {
        _fixture.Host.PointerUp();
        // Moves the pointer off the button before the frame runs, so that it does not rest over it
        // when the state is next read.
        _fixture.Host.PointerMove(Vector2.One);
        _fixture.Host.Frame();
    }

    private void AssertAtRest()
    {
        Assert.Same(_own, _face.Sprite);
        Assert.Equal(_button.NormalColor, _face.StateTint);
        Assert.Equal(Color.White, _label.StateTint);
    }

    [Fact]
    public void Held_it_shows_the_pressed_sprite_and_tint_and_released_its_own_again()
    {
        Hold();
        Assert.Same(_pressedSprite, _face.Sprite);
        Assert.Equal(Pressed, _face.StateTint);
        Assert.Equal(Color.White, _label.StateTint);

        Release();
        Assert.Same(_own, _face.Sprite);
        // Only the end of the pressed tint is checked here, not which tint follows it.
        Assert.NotEqual(Pressed, _face.StateTint);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("canvas group")]
    public void Unable_to_be_pressed_it_lies_flat_greyed_with_its_label_faded_until_it_can_be_again(string switchedOffBy)
    {
        // Runs the same checks through either switch: the button's own flag, or that of the group
        // above it, which leaves the button's flag untouched.
        void SwitchInput(bool on)
        {
            if (switchedOffBy == "button")
            {
                _button.Interactable = on;
            }
            else
            {
                _group.Interactable = on;
            }
            _fixture.Host.Frame();
            _fixture.Host.Frame();
        }

        SwitchInput(false);
        Assert.Same(_disabledSprite, _face.Sprite);
        Assert.Equal(Disabled, _face.StateTint);
        Assert.Equal(FadedContent, _label.StateTint);
        // The nested face lies below the outer button, yet must not take its content tint. It
        // differs even when the group disables both, as the faded colour was set on the outer
        // button only.
        Assert.NotEqual(FadedContent, _innerFace.StateTint);
        Hold();
        Assert.Same(_disabledSprite, _face.Sprite);
        // Let go before switching back on, otherwise the pointer would still be down when the
        // resting look is checked.
        Release();

        SwitchInput(true);
        AssertAtRest();
    }

    [Fact]
    public void Without_state_sprites_the_image_keeps_its_own_and_a_sprite_set_at_rest_stays()
    {
        _button.PressedSprite = null;
        _button.DisabledSprite = null;
        var replaced = Square("replaced");
        // Assigned while the button is at rest, this becomes the image's own sprite, which must
        // outlast both the press and the disabling.
        _face.Sprite = replaced;

        Hold();
        Assert.Same(replaced, _face.Sprite);
        Assert.Equal(Pressed, _face.StateTint);
        Release();
        _button.Interactable = false;
        _fixture.Host.Frame();
        Assert.Same(replaced, _face.Sprite);
    }
}
