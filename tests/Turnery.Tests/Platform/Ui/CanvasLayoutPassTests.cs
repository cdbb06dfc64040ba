/*
 * Counts layout passes to show that a canvas is laid out again after a change and left alone
 * otherwise. TwoCanvases builds a filled canvas and an empty one in front of it, then runs frames
 * until the first layouts have settled. Each test takes the pass counts or sizes from that settled
 * screen, applies its change or none, advances frames and compares. The second canvas serves as
 * the control: its count reveals work that spills over from the first.
 */
using System.Numerics;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui;

/// <summary>A canvas is laid out when something in it changed, and only then.</summary>
public sealed class CanvasLayoutPassTests
{
    /// <summary>A panel with a label, a row of two images with a fitter, a faded group; and a second canvas in front.</summary>
    public sealed class TwoCanvases : IDisposable
    {
        /// <summary>
        /// The two callbacks build the scene and fill the properties, which is why those are
        /// declared with null-forgiving defaults. Settling comes last, so a test can take its
        /// baseline counts straight after construction.
        /// </summary>
        public TwoCanvases()
        {
            Ui = new UiFixture(canvas =>
            {
                Panel = UiObjects.CreateRect("panel", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
                Panel.AddImage(null, Color.White);
                Label = UiObjects.CreateRect("title", Panel).Placed(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(280f, 60f)).AddLabel("Workshop", 30f, Color.Black);
                // Starts with no width: the fitter below sets it from the children. Two images of
                // 40 with a spacing of 4 ask for 84.
                Row = UiObjects.CreateRect("row", Panel).Placed(new Vector2(0f, 0f), Vector2.Zero, new Vector2(0f, 50f));
                Group = Row.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 4f });
                Fitter = Row.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
                First = UiObjects.CreateRect("first", Row).Placed(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).AddImage(null, Color.White);
                UiObjects.CreateRect("second", Row).Placed(Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f)).AddImage(null, Color.White);
                Fade = Panel.SceneObject.AddComponent<CanvasGroup>();
            }, more: scene =>
            {
                // The overlay has no content, so a pass on it cannot come from a change to its own
                // children.
                var overlay = UiObjects.CreateCanvas("Overlay", sortingOrder: 2);
                Overlay = overlay.GetComponent<Canvas>()!;
                scene.Add(overlay);
            });
            Settle();
        }

        public UiFixture Ui { get; }

        public RectTransform Panel { get; private set; } = null!;

        public TextLabel Label { get; private set; } = null!;

        public RectTransform Row { get; private set; } = null!;

        public HorizontalLayoutGroup Group { get; private set; } = null!;

        public ContentSizeFitter Fitter { get; private set; } = null!;

        public Image First { get; private set; } = null!;

        public CanvasGroup Fade { get; private set; } = null!;

        public Canvas Overlay { get; private set; } = null!;

        /// <summary>
        /// Counts the main canvas only; the overlay's passes are read from Overlay itself.
        /// </summary>
        public int Passes => Ui.Canvas.LayoutPasses;

        /// <summary>Runs frames until the first layouts (and the passes their own writes ask for) are done.</summary>
        public void Settle() => Ui.Host.RunFrames(3);

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Frames_in_which_nothing_changed_lay_nothing_out_though_the_pointer_moves_and_raycasts_run()
    {
        using var screen = new TwoCanvases();
        var passes = screen.Passes;
        var overlayPasses = screen.Overlay.LayoutPasses;
        var hits = new List<RaycastHit>();

        // The pointer moves from x = 200 to 290 while each round also casts a ray and forces a
        // canvas update, so none of these may count as a change or lay out a clean canvas.
        for (var i = 0; i < 10; i++)
        {
            screen.Ui.Host.PointerMove(new Vector2(200f + 10f * i, 480f));
            screen.Ui.Host.Frame();
            screen.Ui.Host.Engine.EventSystem.RaycastAll(new Vector2(270f, 480f), hits);
            Canvas.ForceUpdateCanvases();
        }

        Assert.Equal(passes, screen.Passes);
        Assert.Equal(overlayPasses, screen.Overlay.LayoutPasses);
        // Shows that the raycasts really ran and found the panel; otherwise unchanged counts could
        // mean that nothing had happened.
        Assert.Equal("panel", hits[0].Target.Name);
    }

    /// <summary>
    /// Each row names a change, for the failure message, and makes it on a fresh screen. All but
    /// the last touch the first canvas alone. The last resizes the screen, which concerns both
    /// canvases, and the test recognises it by its exact name.
    /// </summary>
    public static TheoryData<string, Action<TwoCanvases>> Changes => new()
    {
        { "a label's text", s => s.Label.Text = "A much longer workshop title" },
        { "a rectangle's position", s => s.Panel.AnchoredPosition = new Vector2(30f, 0f) },
        { "a rectangle's size", s => s.Panel.SizeDelta = new Vector2(320f, 300f) },
        { "an image's sprite", s => s.First.Sprite = new Sprite(new Texture(4, 4, TextureFormat.Rgba32), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f) },
        { "an object switched off", s => s.First.SceneObject.SetActive(false) },
        { "a component switched off", s => s.Group.Enabled = false },
        { "a layout group's spacing", s => s.Group.Spacing = 20f },
        { "a fitter's mode", s => s.Fitter.HorizontalFit = FitMode.Unconstrained },
        { "a group's opacity", s => s.Fade.Alpha = 0.5f },
        { "a transform's scale", s => s.Panel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f) },
        { "a new child", s => UiObjects.CreateRect("third", s.Row).SizeDelta = new Vector2(40f, 40f) },
        { "a destroyed child", s => s.First.SceneObject.Destroy() },
        { "the screen's size", s => s.Ui.Host.SetScreenSize(600, 960) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_out_its_own_canvas_on_the_next_frame_and_leaves_the_others(string change, Action<TwoCanvases> apply)
    {
        using var screen = new TwoCanvases();
        var passes = screen.Passes;
        var overlayPasses = screen.Overlay.LayoutPasses;

        apply(screen);
        screen.Ui.Host.Frame();

        // Greater than, not exactly one more, because writes made during a layout can ask for a
        // further pass.
        Assert.True(screen.Passes > passes, $"Changing {change} should lay the canvas out again.");
        var screenChanged = change == "the screen's size";
        // Compares two truths, so it fails in both directions: when the overlay is laid out after
        // a change that is not its own, and when it is not laid out after the screen changed.
        Assert.True(screenChanged == (screen.Overlay.LayoutPasses > overlayPasses), $"Changing {change} should lay out the other canvas only when the screen changed.");
        // One more frame lets follow-up passes finish before the count is taken; from then on it
        // must stand still, which rules out a layout that keeps triggering itself.
        screen.Ui.Host.Frame();
        var settled = screen.Passes;
        screen.Ui.Host.RunFrames(3);
        Assert.Equal(settled, screen.Passes);
    }

    [Fact]
    public void A_changed_label_shows_its_new_lines_and_the_fitted_row_its_new_child_after_one_frame()
    {
        using var screen = new TwoCanvases();
        // Both widths are copied before the change, since the label and the row will report their
        // new ones after the frame.
        var (textWidth, rowWidth) = (screen.Label.Layout.Width, screen.Row.ScreenRect.Width);

        screen.Label.Text = "Workshop and shop";
        UiObjects.CreateRect("third", screen.Row).SizeDelta = new Vector2(40f, 40f);
        screen.Ui.Host.Frame();

        Assert.True(screen.Label.Layout.Width > textWidth + 50f, $"The longer text should be laid out wider than {textWidth}: {screen.Label.Layout.Width}.");
        // The third child adds its own 40 and one more spacing of 4, hence 44, compared to three
        // decimals. A single frame must be enough for the group to place the child and the fitter
        // to widen the row.
        Assert.Equal(rowWidth + 44f, screen.Row.ScreenRect.Width, 3);
    }

    [Fact]
    public void Setting_a_value_it_already_has_is_no_change()
    {
        using var screen = new TwoCanvases();
        var passes = screen.Passes;

        // Each line assigns what the settled screen already holds, "Workshop" being the text the
        // fixture gave the label. The setters must therefore compare before they mark the canvas
        // as changed, or code that writes the same values every frame would cause a layout every
        // frame.
        screen.Label.Text = "Workshop";
        screen.Panel.AnchoredPosition = screen.Panel.AnchoredPosition;
        screen.First.SceneObject.SetActive(true);
        screen.Group.Enabled = true;
        screen.Panel.Transform.LocalPosition = screen.Panel.Transform.LocalPosition;
        screen.Ui.Host.RunFrames(3);

        Assert.Equal(passes, screen.Passes);
    }
}
