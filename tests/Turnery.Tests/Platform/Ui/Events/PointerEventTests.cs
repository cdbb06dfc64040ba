/*
 * Drives buttons through a headless host and checks which ones react to taps, presses and
 * releases. Tests build their buttons in the callback given to UiFixture, send pointer input
 * through the host, then read the shared list of tapped names, the image's StateTint or the host's
 * log. Where a test sends pointer down, move and up itself, it runs a frame after each so that the
 * state can be read or the next step arrives separately.
 */
using System.Numerics;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Events;

public sealed class PointerEventTests
{
    /// <summary>
    /// The image gives the button a surface for the pointer to hit and carries its state tint; the
    /// click handler appends the name, so the list records order as well as count.
    /// </summary>
    private static RectTransform TapButton(RectTransform parent, string name, Vector2 position, List<string> taps)
    {
        var rect = UiObjects.CreateRect(name, parent).Placed(new Vector2(0.5f, 0.5f), position, new Vector2(200f, 100f));
        rect.AddImage(null, Color.White);
        rect.AddButton(() => taps.Add(name));
        return rect;
    }

    [Fact]
    public void A_tap_reaches_only_the_front_button_and_bubbles_up_from_a_label()
    {
        var taps = new List<string>();
        RectTransform front = null!;
        using var ui = new UiFixture(canvas =>
        {
            TapButton(canvas, "back", Vector2.Zero, taps);
            front = TapButton(canvas, "front", new Vector2(50f, 0f), taps);
            UiObjects.CreateRect("caption", front).Stretched().AddLabel("Go", 30f, Color.Black);
        });

        // Front spans x 220 to 420 and back 170 to 370, so x 270 lies on both and must reach only
        // front, by way of the caption that covers it. At x 190 only back is left.
        ui.Host.Tap(new Vector2(270f, 480f));
        ui.Host.Tap(new Vector2(190f, 480f));

        Assert.Equal(["front", "back"], taps);
    }

    [Fact]
    public void Disabled_buttons_buttons_in_a_non_interactable_group_and_presses_released_elsewhere_do_nothing()
    {
        var taps = new List<string>();
        RectTransform off = null!, grouped = null!, moved = null!;
        using var ui = new UiFixture(canvas =>
        {
            off = TapButton(canvas, "off", new Vector2(0f, 300f), taps);
            off.SceneObject.GetComponent<Button>()!.Interactable = false;
            grouped = TapButton(canvas, "grouped", Vector2.Zero, taps);
            grouped.SceneObject.AddComponent(new CanvasGroup { Interactable = false });
            moved = TapButton(canvas, "moved", new Vector2(0f, -300f), taps);
        });

        ui.Tap(off);
        ui.Tap(grouped);
        ui.Host.PointerDown(UiFixture.Centre(moved));
        ui.Host.Frame();
        // The press began on the button but the release comes over the empty corner, so it must
        // not count as a click.
        ui.Host.PointerMove(new Vector2(5f, 5f));
        ui.Host.Frame();
        ui.Host.PointerUp();
        ui.Host.Frame();

        Assert.Empty(taps);
        Assert.Equal(new Color(0.62f, 0.6f, 0.58f, 0.6f), off.SceneObject.GetComponent<Image>()!.StateTint);
    }

    [Fact]
    public void A_button_shows_its_pressed_tint_until_release_and_its_hover_tint_while_the_pointer_rests_on_it()
    {
        var taps = new List<string>();
        RectTransform button = null!;
        using var ui = new UiFixture(canvas => button = TapButton(canvas, "b", Vector2.Zero, taps));
        var image = button.SceneObject.GetComponent<Image>()!;

        ui.Host.PointerDown(UiFixture.Centre(button));
        ui.Host.Frame();
        Assert.Equal(button.SceneObject.GetComponent<Button>()!.PressedColor, image.StateTint);

        // The pointer is still over the button after the release, so the tint goes to the
        // highlighted colour; only moving away brings back white.
        ui.Host.PointerUp();
        ui.Host.Frame();
        Assert.Equal(button.SceneObject.GetComponent<Button>()!.HighlightedColor, image.StateTint);
        Assert.Equal(["b"], taps);

        ui.Host.PointerMove(new Vector2(5f, 5f));
        ui.Host.Frame();
        Assert.Equal(Color.White, image.StateTint);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_listener_still_runs()
    {
        var ran = false;
        RectTransform button = null!;
        using var ui = new UiFixture(canvas =>
        {
            button = UiObjects.CreateRect("b", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
            button.AddImage(null, Color.White);
            // The throwing handler is registered first, so the second can run only if the
            // exception is caught for each listener separately.
            button.AddButton(() => throw new InvalidOperationException("broken handler")).OnClick.AddListener(() => ran = true);
        });

        ui.Tap(button);

        Assert.True(ran);
        Assert.Contains(ui.Host.LogLines, l => l.Kind == LogKind.Exception && l.Text.Contains("broken handler", StringComparison.Ordinal));
    }
}
