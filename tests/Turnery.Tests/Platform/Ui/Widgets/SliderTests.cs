using System.Numerics;
using Turnery.Platform.Input;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Widgets;

/// <summary>
/// A slider inside a scrolling list, as the settings popup has one: a press puts the value under the
/// pointer, a drag carries it (and does not scroll the list), Left and Right step it only while the
/// keyboard has chosen it, and only the player's moves are announced.
/// </summary>
public sealed class SliderTests : IDisposable
{
    private const float TrackWidth = 400f;

    private readonly UiFixture _fixture;
    private RectTransform _track = null!;
    private RectTransform _fill = null!;
    private Slider _slider = null!;
    private Button _button = null!;
    private ScrollView _scroll = null!;
    private int _changes;

    public SliderTests() => _fixture = new UiFixture(canvas =>
    {
        var view = UiObjects.CreateRect("View", canvas).Stretched();
        view.AddImage(null, Color.White);
        _scroll = view.SceneObject.AddComponent(new ScrollView { Horizontal = false, Vertical = true });
        var content = UiObjects.CreateRect("Content", view).Placed(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540f, 3000f));
        _scroll.Content = content;
        // The pressable area is wider than the track by the handle, as in the popup.
        var area = UiObjects.CreateRect("Slider", content).Placed(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(TrackWidth + 60f, 80f));
        area.AddImage(null, Color.Clear);
        _track = UiObjects.CreateRect("Track", area).Stretched(30f, 30f, 30f, 30f);
        _fill = UiObjects.CreateRect("Fill", _track).Stretched();
        _slider = area.SceneObject.AddComponent(new Slider { Fill = _fill, Value = 0.5f });
        _button = area.AddButton(static () => { });
        _slider.OnValueChanged.AddListener(() => _changes++);
    });

    public void Dispose() => _fixture.Dispose();

    private Vector2 AlongTrack(float fraction) => new(_track.ScreenRect.X + fraction * _track.ScreenRect.Width, _track.ScreenRect.Center.Y);

    /// <summary>Past the track's ends, over the handle's overhang, the press takes the end value.</summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.05f, 0f)]
    [InlineData(1.05f, 1f)]
    public void A_press_puts_the_value_under_the_pointer_measured_along_the_track(float at, float expected)
    {
        _fixture.Host.Tap(AlongTrack(at));

        Assert.Equal(expected, _slider.Value, 3);
        Assert.Equal(expected, _fill.AnchorMax.X, 3);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_drag_carries_the_value_and_leaves_the_list_where_it_was()
    {
        var scrolled = _scroll.Content!.AnchoredPosition;

        _fixture.Drag(AlongTrack(0.1f), AlongTrack(0.9f) + new Vector2(0f, 60f));

        Assert.Equal(0.9f, _slider.Value, 2);
        Assert.Equal(scrolled, _scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void The_arrow_keys_step_it_only_while_the_keyboard_has_chosen_it()
    {
        _fixture.Host.PressKey(Key.Right);
        _fixture.Host.Frame();
        Assert.Equal(0.5f, _slider.Value, 3);

        _button.IsFocused = true;
        _fixture.Host.Frame();
        for (var i = 0; i < 7; i++)
        {
            _fixture.Host.PressKey(Key.Right);
            _fixture.Host.Frame();
        }
        Assert.Equal(1f, _slider.Value, 3);
        // Five steps reached the end; pressing on at the end announces nothing.
        Assert.Equal(5, _changes);

        _fixture.Host.PressKey(Key.Left);
        _fixture.Host.Frame();
        Assert.Equal(0.9f, _slider.Value, 3);
    }

    [Fact]
    public void Keys_snap_a_value_set_by_the_pointer_to_the_steps()
    {
        _slider.Value = 0.43f;
        _button.IsFocused = true;
        _fixture.Host.Frame();

        _fixture.Host.PressKey(Key.Left);
        _fixture.Host.Frame();

        Assert.Equal(0.3f, _slider.Value, 3);
    }

    [Fact]
    public void A_value_set_by_code_is_clamped_and_not_announced()
    {
        _slider.Value = 2f;
        Assert.Equal(1f, _slider.Value);
        _slider.Value = float.NaN;
        Assert.Equal(0f, _slider.Value);

        Assert.Equal(0, _changes);
    }

    [Fact]
    public void A_slider_that_cannot_be_pressed_stays_where_it_is()
    {
        _button.Interactable = false;
        _button.IsFocused = true;
        _fixture.Host.Frame();

        _fixture.Host.Tap(AlongTrack(0.9f));
        _fixture.Host.PressKey(Key.Left);
        _fixture.Host.Frame();

        Assert.Equal(0.5f, _slider.Value);
        Assert.Equal(0, _changes);
    }
}
