/*
 * Drives the keyboard's focus ring over a screen of placed buttons and checks where it stands, how
 * it looks and when it hides. The constructor builds the screen, Press sends a key and lays the
 * canvases out again, and AssertRingAround compares the ring's screen rectangle with one worked
 * out from the button itself. Button handlers add their names to a list, which shows what Enter
 * pressed. Layout must be up to date before rectangles are read, so tests that run a frame
 * directly usually force it themselves.
 */
using System.Numerics;
using Turnery.Content;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Notices;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Game.Foundation.Desktop;

/// <summary>
/// The keyboard's ring on a small screen: two buttons side by side, a round one, a clipping row with a
/// button half out of it and one wholly out, and the game's message popup; Tab, Shift+Tab and Enter as a
/// player presses them.
/// </summary>
public sealed class FocusRingTests : IDisposable
{
    private readonly TestHost _host = new(GameContent.CreateResources(), install: GameStartup.Install);
    private readonly List<string> _pressed = [];

    public FocusRingTests()
    {
        _host.SetScreenSize(1366, 768);
        _host.Engine.Scenes.Register("Screen", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            var root = canvas.GetComponent<RectTransform>()!;
            Button(root, "Left Button", new Vector2(-300f, 500f));
            Button(root, "Right Button", new Vector2(300f, 500f));
            UiStyleWidgets.IconButton(root, "Round Button", UiStyleSprites.Gear, UiStyle.Walnut, () => _pressed.Add("Round Button"))
                .Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(110f, 110f));
            // A row that clips what it holds; one button stands half out of it, one wholly.
            var row = UiObjects.CreateRect("Row", root).Placed(new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(400f, 200f));
            row.SceneObject.AddComponent<RectMask>();
            // Positions here count from the row's centre. The row spans -200 to 200 and the button
            // -10 to 410, so about half of it shows.
            Button(row, "Clipped Button", new Vector2(200f, 0f));
            // Spans 490 to 910, wholly past the row's edge at 200, so Tab should pass it by.
            Button(row, "Hidden Button", new Vector2(700f, 0f));
            MessagePopup.Create(root);
            scene.Add(canvas);
        });
        _host.Start("Screen");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private void Button(RectTransform parent, string name, Vector2 position) =>
        UiStyleWidgets.Button(parent, name, name, UiStyle.Accent, () => _pressed.Add(name)).Placed(new Vector2(0.5f, 0.5f), position, new Vector2(420f, 140f));

    /// <summary>
    /// Shift goes down before the key, so it is already held when the frame handles the stroke.
    /// Releasing it afterwards, even when it was not pressed, keeps it from leaking into the next
    /// stroke.
    /// </summary>
    private void Press(Key key, bool shift = false)
    {
        if (shift)
        {
            _host.PressKey(Key.LeftShift);
        }
        _host.PressKey(key);
        _host.Frame();
        _host.ReleaseKey(key);
        _host.ReleaseKey(Key.LeftShift);
        // The window lays the canvases out once more before it draws.
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>
    /// Single throws on a missing or repeated name, so object names looked up here must be unique
    /// in the scene.
    /// </summary>
    private static RectTransform Rect(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Single(r => r.SceneObject.Name == name);

    /// <summary>
    /// The ring lives in the persistent scene under a canvas of its own, not in the test's scene,
    /// and that canvas must have exactly one child.
    /// </summary>
    private RectTransform Ring()
    {
        var canvas = _host.Engine.Scenes.PersistentScene.RootObjects.Single(o => o.Name == FocusRing.ObjectName);
        return canvas.Children.Single().GetComponent<RectTransform>()!;
    }

    private bool RingShown => Ring().SceneObject.ActiveInHierarchy;

    /// <summary>The rectangle the ring should take round the button: its margin out on every side, in the button's canvas units.</summary>
    private static Rect Around(string name)
    {
        var rect = Rect(name);
        // The margin is in canvas units and the rectangle in screen pixels, so it is scaled by the
        // button's own ratio. A button 420 units wide shown at 210 pixels halves the margin.
        var margin = FocusRing.Margin * rect.ScreenRect.Width / rect.CanvasRect.Width;
        var screen = rect.ScreenRect;
        return new Rect(screen.X - margin, screen.Y - margin, screen.Width + 2f * margin, screen.Height + 2f * margin);
    }

    private void AssertRingAround(string name)
    {
        Assert.True(RingShown, $"No ring is shown round '{name}'.");
        Assert.Equal(name, ButtonFocus.Focused?.SceneObject.Name);
        var expected = Around(name);
        var ring = Ring().ScreenRect;
        // Compares to two decimals, since both rectangles come from scaled floating-point sums.
        Assert.Equal(expected.X, ring.X, 2);
        Assert.Equal(expected.Y, ring.Y, 2);
        Assert.Equal(expected.Width, ring.Width, 2);
        Assert.Equal(expected.Height, ring.Height, 2);
    }

    [Fact]
    public void Tab_rings_the_buttons_in_reading_order_shift_tab_goes_back_and_enter_presses_the_ringed_one()
    {
        Assert.False(RingShown);
        var ringed = new List<string>();
        // The ring is checked at each stop, not just the order. Four Tabs give four names, and the
        // hidden button is not among them.
        for (var i = 0; i < 4; i++)
        {
            Press(Key.Tab);
            AssertRingAround(ButtonFocus.Focused!.SceneObject.Name);
            ringed.Add(ButtonFocus.Focused!.SceneObject.Name);
        }
        Assert.Equal(["Left Button", "Right Button", "Round Button", "Clipped Button"], ringed);

        Press(Key.Tab, shift: true);
        AssertRingAround("Round Button");
        Press(Key.Tab, shift: true);
        AssertRingAround("Right Button");

        Press(Key.Enter);
        Assert.Equal(["Right Button"], _pressed);
        // Pressing a button does not take the ring away from it, so a player can press it again.
        AssertRingAround("Right Button");
    }

    [Fact]
    public void A_round_button_gets_the_round_ring_and_a_rounded_one_the_sliced_ring()
    {
        Press(Key.Tab);
        var image = Ring().SceneObject.GetComponent<Image>()!;
        Assert.Same(UiStyleSprites.FocusRing, image.Sprite);
        Assert.Equal(ImageType.Sliced, image.Type);

        // Two more Tabs pass the right button and reach the round one. The same image is read
        // again, as the ring changes its sprite in place.
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Same(UiStyleSprites.RoundFocusRing, image.Sprite);
        Assert.Equal(ImageType.Simple, image.Type);
    }

    [Fact]
    public void The_ring_stands_in_front_of_every_screen_no_row_clips_it_and_it_goes_with_its_button_out_of_view()
    {
        for (var i = 0; i < 4; i++)
        {
            Press(Key.Tab);
        }
        AssertRingAround("Clipped Button");

        var row = Rect("Row").ScreenRect;
        // The ring's right edge lies beyond the row's, so it is drawn round the whole button and
        // not only the part that shows.
        Assert.True(Ring().ScreenRect.XMax > row.XMax, "The ring should reach past the row that clips its button.");
        Assert.Null(Ring().ClipRect);
        var ringCanvas = Ring().SceneObject.Parent!.GetComponent<Canvas>()!;
        // The ring's canvas must be the last in the event system's list to stand in front of the
        // others.
        Assert.Equal(_host.Engine.EventSystem.Canvases[^1], ringCanvas);

        // Moves the button to -910 to -490 in the row, past its left edge, while it is still the
        // focused one.
        Rect("Clipped Button").AnchoredPosition = new Vector2(-700f, 0f);
        _host.Frame();
        Canvas.ForceUpdateCanvases();
        Assert.False(RingShown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(3840, 2160)]
    [InlineData(364, 648)]
    public void The_ring_follows_its_button_through_a_resize_within_the_frame(int width, int height)
    {
        Press(Key.Tab);
        var before = Ring().ScreenRect;

        _host.SetScreenSize(width, height);
        // One frame is all the ring gets. No layout is forced afterwards, so a ring that lagged a
        // frame behind would fail here.
        _host.Frame();

        AssertRingAround("Left Button");
        Assert.NotEqual(before, Ring().ScreenRect);
    }

    [Fact]
    public void The_mouse_used_again_puts_the_ring_and_the_choice_away()
    {
        Press(Key.Tab);
        Assert.True(RingShown);

        _host.PointerMove(new Vector2(20f, 20f));
        _host.Frame();
        Canvas.ForceUpdateCanvases();

        Assert.False(RingShown);
        Assert.Null(ButtonFocus.Focused);
        // With the choice put away, Enter must find nothing to press, or a player back on the
        // mouse could set off a button unseen.
        Press(Key.Enter);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void A_popup_takes_the_ring_while_it_is_open_and_gives_it_back_when_it_closes()
    {
        Press(Key.Tab);
        Press(Key.Tab);
        AssertRingAround("Right Button");

        InfoBox.Instance!.Show("Not enough coins");
        _host.Frame();
        Canvas.ForceUpdateCanvases();
        AssertRingAround("OK Button");
        // The message has a single button to choose, so Tab comes back to it and does not reach
        // the screen behind.
        Press(Key.Tab);
        AssertRingAround("OK Button");

        Press(Key.Enter);
        Assert.False(InfoBox.Instance!.SceneObject.ActiveSelf);
        _host.Frame();
        Canvas.ForceUpdateCanvases();
        AssertRingAround("Right Button");
        // The list records only the screen's own buttons, so its being empty shows that Enter
        // closed the popup without also pressing the right button beneath.
        Assert.Empty(_pressed);
    }
}
