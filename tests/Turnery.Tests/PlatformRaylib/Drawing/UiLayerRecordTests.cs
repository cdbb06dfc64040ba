/*
 * Drives a UiLayerRecord through whole frames of a small interface and checks what it finds stale,
 * which commands it sends straight and which window blocks it damages. Scene owns the canvas, the
 * record and the bands, and its constructor takes the first drawing. A test then alters a graphic
 * and calls NextFrameIsStale, which runs the host, collects the draw commands and compares them.
 * Record.Drawn comes after the answers are read, since it makes that frame the one later frames
 * are compared with.
 */
using System.Numerics;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>
/// The interface's layer is drawn again on the frame after anything its drawers read changed, and reused
/// while nothing did: a small canvas of a sprite, a plain panel and a label, changed one way at a time.
/// </summary>
public sealed class UiLayerRecordTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Kept between frames and emptied before each collection, so a command of an earlier frame
        /// is not handed to the record again.
        /// </summary>
        private readonly List<UiDrawCommand> _commands = [];

        public Scene()
        {
            Texture = new Texture(8, 8, TextureFormat.Rgba32, "panel");
            Sprite = Sprite.FromTexture(Texture);
            // The order of creation is the order of drawing: icon 0, panel 1, label 2 in
            // Record.Straight. The icon spans 10 to 74 upwards and the panel 10 to 50, so they
            // overlap, while the label starts at 100 and meets neither. Front draws nothing
            // itself; it stands last as a parent to move the icon under.
            Ui = new UiFixture(canvas =>
            {
                Icon = UiObjects.CreateRect("icon", canvas).Placed(Vector2.Zero, new Vector2(10f, 10f), new Vector2(64f, 64f)).AddImage(Sprite, Color.White, ImageType.Filled);
                Panel = UiObjects.CreateRect("panel", canvas).Placed(Vector2.Zero, new Vector2(10f, 10f), new Vector2(200f, 40f)).AddImage(null, new Color(0f, 0f, 0f, 0.5f));
                Label = UiObjects.CreateRect("label", canvas).Placed(Vector2.Zero, new Vector2(10f, 100f), new Vector2(200f, 40f)).AddLabel("Match 0%", 20f, Color.White);
                Front = UiObjects.CreateRect("front", canvas).Stretched();
            });
            // Without this first drawing the record would call the whole window stale, and no test
            // could tell its own change from that. Stale needs no Build here, because
            // NextFrameIsStale clears it before anything reads its bands.
            Record.Begin(540, 960);
            Collect();
            Record.FindChanges(Stale);
            Record.Drawn();
        }

        public UiFixture Ui { get; }

        public Texture Texture { get; }

        public Sprite Sprite { get; }

        /// <summary>
        /// Set by the callback handed to UiFixture in the constructor, which is why it starts as
        /// null! instead of being set there directly.
        /// </summary>
        public Image Icon { get; private set; } = null!;

        public Image Panel { get; private set; } = null!;

        public TextLabel Label { get; private set; } = null!;

        public RectTransform Front { get; private set; } = null!;

        public UiLayerRecord Record { get; } = new();

        /// <summary>The blocks the last frame found stale.</summary>
        public UiLayerBands Stale { get; } = new();

        /// <summary>Runs a frame and reports whether the layer no longer shows it; its stale blocks go into <see cref="Stale"/>.</summary>
        public bool NextFrameIsStale(int width = 540, int height = 960)
        {
            // The host's frame goes first, so the commands collected below already show what the
            // test changed. Drawn is left to the caller, who may still want to read the bounds or
            // the damage of this frame.
            Ui.Host.Frame();
            Record.Begin(width, height);
            Collect();
            // The same bands serve each frame; left uncleared, the blocks of the frame before
            // would be counted with this one's.
            Stale.Clear();
            var changed = Record.FindChanges(Stale);
            // Bands is read only after Build, which gathers what FindChanges put in.
            Stale.Build();
            return changed;
        }

        private void Collect()
        {
            _commands.Clear();
            Ui.Canvas.CollectDrawCommands(_commands);
            foreach (var command in _commands)
            {
                Record.Add(command);
            }
        }

        public void Dispose() => Ui.Dispose();
    }

    public static TheoryData<string> Changes => new()
    {
        "panel colour", "panel moved", "panel hidden", "icon sprite", "icon fill", "icon texture pixels", "icon texture filter",
        "label text", "label font", "label alignment", "label size", "draw order",
    };

    private static void Apply(Scene scene, string change)
    {
        switch (change)
        {
            case "panel colour": scene.Panel.Color = new Color(0f, 0f, 0f, 0.6f); break;
            case "panel moved": scene.Panel.RectTransform.Place(Vector2.Zero, new Vector2(11f, 10f), new Vector2(200f, 40f)); break;
            case "panel hidden": scene.Panel.Enabled = false; break;
            // Another sprite made from the same texture has to count as a change, even though the
            // texture is the one already shown.
            case "icon sprite": scene.Icon.Sprite = Sprite.FromTexture(scene.Texture); break;
            case "icon fill": scene.Icon.FillAmount = 0.5f; break;
            // No pixel is written here; the call to Apply alone has to make the layer stale.
            case "icon texture pixels": scene.Texture.Apply(); break;
            case "icon texture filter": scene.Texture.Filter = TextureFilter.Point; break;
            case "label text": scene.Label.Text = "Match 1%"; break;
            case "label font": scene.Label.Font = UiFont.Bold; break;
            case "label alignment": scene.Label.Alignment = TextAnchor.MiddleLeft; break;
            case "label size": scene.Label.FontSize = 22f; break;
            // Front is the canvas's last child, so the icon's command moves from first to behind
            // the label's.
            case "draw order": scene.Icon.SceneObject.SetParent(scene.Front.SceneObject); break;
            // A misspelled name stops the test here; otherwise it would fail later as if the
            // record had missed a change.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_redraws_the_layer_on_the_next_frame_and_then_it_is_reused(string change)
    {
        using var scene = new Scene();
        Assert.False(scene.NextFrameIsStale());

        Apply(scene, change);

        Assert.True(scene.NextFrameIsStale(), change);
        // Takes the changed frame as the layer's content. The next frame is then compared with the
        // change already in it and finds nothing.
        scene.Record.Drawn();
        Assert.False(scene.NextFrameIsStale(), change);
    }

    [Fact]
    public void A_command_changing_frame_after_frame_goes_straight_with_what_is_over_it_until_it_settles()
    {
        using var scene = new Scene();
        // The icon, then the panel over it, then the label apart from both.
        bool[] Frame(float? fill)
        {
            // Null leaves the icon alone, which gives a frame where nothing changes.
            if (fill is { } amount)
            {
                scene.Icon.FillAmount = amount;
            }
            scene.NextFrameIsStale();
            var straight = scene.Record.Straight.ToArray();
            scene.Record.Drawn();
            return straight;
        }

        // One change is not yet movement: the icon is drawn again inside the layer. The second
        // change in a row, at 0.8, sends it straight, and the panel with it because it lies over
        // the icon. At 0.7 both are already out of the layer, so no block of it is stale. The
        // first quiet frame brings them back through the same blocks they left by, and the second
        // finds nothing to do.
        Assert.Equal([false, false, false], Frame(0.9f));
        Assert.NotEmpty(scene.Stale.Bands.ToArray());
        Assert.Equal([true, true, false], Frame(0.8f));
        // Leaving the layer, the two are cleared out of it; coming back, drawn into it where they are.
        var leaving = scene.Stale.Bands.ToArray();
        Assert.NotEmpty(leaving);
        Assert.Equal([true, true, false], Frame(0.7f));
        Assert.Empty(scene.Stale.Bands.ToArray());
        Assert.Equal([false, false, false], Frame(null));
        Assert.Equal(leaving, scene.Stale.Bands.ToArray());
        Assert.Equal([false, false, false], Frame(null));
        Assert.Empty(scene.Stale.Bands.ToArray());
    }

    [Fact]
    public void The_label_apart_from_a_moving_icon_stays_in_the_layer_while_its_own_change_is_drawn_there()
    {
        using var scene = new Scene();
        // Three changes in a row, 0.9, 0.8 and 0.7, take the icon and the panel out of the layer
        // before the label changes for the first time.
        for (var frame = 0; frame < 3; frame++)
        {
            scene.Icon.FillAmount = 0.9f - frame * 0.1f;
            scene.NextFrameIsStale();
            scene.Record.Drawn();
        }
        scene.Icon.FillAmount = 0.5f;
        scene.Label.Text = "Match 1%";

        Assert.True(scene.NextFrameIsStale());

        Assert.Equal([true, true, false], scene.Record.Straight.ToArray());
        var stale = Assert.Single(scene.Stale.Bands.ToArray());
        // The icon's top edge is at 10 + 64 = 74 and the label starts at 100, so a block that
        // begins above 74 cannot be the icon's.
        Assert.True(stale.Bottom > 74, $"Only the label's block is stale, not the icon's: {stale}.");
    }

    [Fact]
    public void A_new_window_size_redraws_the_whole_layer()
    {
        using var scene = new Scene();

        // One pixel of width is enough: the layer no longer fits the window, so the single stale
        // block is the full 541 by 960.
        Assert.True(scene.NextFrameIsStale(width: 541));
        Assert.Equal([new UiPixelRect(0, 0, 541, 960)], scene.Stale.Bands.ToArray());
    }

    [Fact]
    public void Only_the_blocks_of_a_changed_command_are_stale_where_it_was_and_where_it_is()
    {
        using var scene = new Scene();
        scene.Label.RectTransform.Place(Vector2.Zero, new Vector2(10f, 300f), new Vector2(200f, 40f));

        Assert.True(scene.NextFrameIsStale());

        var stale = scene.Stale.Bands.ToArray();
        Assert.Equal(2, stale.Length);
        // The label's box was 100 to 140 and is now 300 to 340. Each block must contain the middle
        // line, 120 or 320, which leaves room for text that does not fill its box. The blocks come
        // lowest first, and a bottom above 74 shows that the icon was not taken in.
        Assert.True(stale[0].Bottom < 120 && stale[0].Top > 120 && stale[0].Bottom > 74, $"Where the label was: {stale[0]}.");
        Assert.True(stale[1].Bottom < 320 && stale[1].Top > 320, $"Where the label is: {stale[1]}.");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_command_that_comes_or_goes_makes_its_own_block_stale(bool comes)
    {
        using var scene = new Scene();
        // Made after the scene's first drawing, so the record does not know it yet. That is the
        // coming case as it stands; for the going case it is first drawn once and then disabled.
        var extra = UiObjects.CreateRect("extra", scene.Ui.Canvas.RectTransform).Placed(Vector2.Zero, new Vector2(300f, 600f), new Vector2(50f, 50f)).AddImage(null, Color.White);
        if (!comes)
        {
            scene.NextFrameIsStale();
            scene.Record.Drawn();
            extra.Enabled = false;
        }

        Assert.True(scene.NextFrameIsStale());
        // The box runs from 300 to 350 across and 600 to 650 up, and the stale block is one pixel
        // wider on each side. Coming and going give the same block.
        Assert.Equal([new UiPixelRect(299, 599, 351, 651)], scene.Stale.Bands.ToArray());
    }

    [Fact]
    public void A_change_out_of_sight_is_noted_but_leaves_nothing_to_draw()
    {
        using var scene = new Scene();
        // From -500 to -460 the panel lies wholly below the window. That move is drawn first, so
        // the colour is the sole change left to find: it is reported, yet has no visible block.
        scene.Panel.RectTransform.Place(Vector2.Zero, new Vector2(10f, -500f), new Vector2(200f, 40f));
        scene.NextFrameIsStale();
        scene.Record.Drawn();
        scene.Panel.Color = Color.Red;

        Assert.True(scene.NextFrameIsStale());
        Assert.Empty(scene.Stale.Bands.ToArray());
    }

    [Fact]
    public void Setting_a_property_to_what_it_already_was_keeps_the_layer()
    {
        using var scene = new Scene();
        // A new string object with the same characters, so the text has to be compared by content
        // and not by reference.
        scene.Label.Text = new string("Match 0%".AsSpan());
        scene.Panel.Color = new Color(0f, 0f, 0f, 0.5f);
        scene.Icon.FillAmount = 1f;

        Assert.False(scene.NextFrameIsStale());
    }

    [Fact]
    public void Nothing_is_held_before_the_first_drawing()
    {
        var record = new UiLayerRecord();
        var stale = new UiLayerBands();
        record.Begin(540, 960);

        // No Drawn has been called, so even a frame without a single command is stale over the
        // whole window.
        Assert.True(record.FindChanges(stale));
        stale.Build();
        Assert.Equal([new UiPixelRect(0, 0, 540, 960)], stale.Bands.ToArray());
    }

    /// <summary>The window blocks this frame's interface can differ in from last frame's, once its changes were found.</summary>
    private static FrameDamage WindowDamage(Scene scene, int width = 540, int height = 960)
    {
        // Has to follow NextFrameIsStale and be given the same size, because the record adds the
        // damage of the frame it last compared.
        var damage = new FrameDamage();
        damage.Begin(width, height);
        scene.Record.AddWindowDamage(damage);
        return damage;
    }

    /// <summary>
    /// Looks the graphic up among this frame's commands; Wanted and WantedBounds share one index. A
    /// graphic that drew nothing throws, so callers must not ask about a disabled one.
    /// </summary>
    private static UiPixelRect BoundsOf(Scene scene, Graphic graphic)
    {
        var states = scene.Record.Wanted;
        for (var i = 0; i < states.Length; i++)
        {
            if (states[i].Graphic == graphic)
            {
                return scene.Record.WantedBounds[i];
            }
        }
        throw new ArgumentException($"{graphic.SceneObject.Name} drew nothing.");
    }

    private static bool Covers(FrameDamage damage, UiPixelRect rect)
    {
        // An empty rectangle counts as covered, which lets the popup that was not there before
        // pass the check of where it was. Any other must fit inside one block; two blocks covering
        // it together are not enough.
        if (rect.IsEmpty)
        {
            return true;
        }
        foreach (var block in damage.Blocks)
        {
            if (block.Intersect(rect) == rect)
            {
                return true;
            }
        }
        return false;
    }

    public static TheoryData<string> WindowChanges => ["panel moved", "label text", "icon fill", "popup opened", "popup closed"];

    [Theory]
    [MemberData(nameof(WindowChanges))]
    public void A_change_damages_the_window_where_the_command_was_and_is_and_nowhere_else(string change)
    {
        using var scene = new Scene();
        var popup = UiObjects.CreateRect("popup", scene.Ui.Canvas.RectTransform).Placed(Vector2.Zero, new Vector2(300f, 600f), new Vector2(120f, 80f)).AddImage(null, Color.White);
        // The closing popup has to be on screen before the change and the opening one must not be,
        // so the frame below records the right starting state.
        popup.Enabled = change == "popup closed";
        scene.NextFrameIsStale();
        (Graphic Changed, Graphic Apart) pair = change switch
        {
            "panel moved" => (scene.Panel, scene.Label),
            "label text" => (scene.Label, scene.Panel),
            "icon fill" => (scene.Icon, scene.Label),
            _ => (popup, scene.Label),
        };
        var (changed, apart) = pair;
        var was = change == "popup opened" ? default : BoundsOf(scene, changed);
        scene.Record.Drawn();
        switch (change)
        {
            case "popup opened": popup.Enabled = true; break;
            case "popup closed": popup.Enabled = false; break;
            // Apply moves the panel by a single pixel, which would leave its old and new places
            // overlapping. Here they lie apart, at 10 to 50 and 400 to 440, so each has to be
            // covered in its own right.
            case "panel moved": scene.Panel.RectTransform.Place(Vector2.Zero, new Vector2(10f, 400f), new Vector2(200f, 40f)); break;
            default: Apply(scene, change); break;
        }

        Assert.True(scene.NextFrameIsStale());
        var damage = WindowDamage(scene);

        Assert.True(Covers(damage, was), $"Where the {changed.SceneObject.Name} was, {was}, is not drawn again: {string.Join(", ", damage.Blocks.ToArray())}.");
        if (change != "popup closed")
        {
            var now = BoundsOf(scene, changed);
            Assert.True(Covers(damage, now), $"Where the {changed.SceneObject.Name} is, {now}, is not drawn again: {string.Join(", ", damage.Blocks.ToArray())}.");
        }
        // Covering alone would also pass if too much were damaged. The graphic that did not change
        // must therefore stay clear of the blocks.
        var untouched = BoundsOf(scene, apart);
        Assert.DoesNotContain(damage.Blocks.ToArray(), block => block.Overlaps(untouched));
        Assert.False(damage.IsWhole);
    }

    [Fact]
    public void An_interface_as_it_was_damages_nothing_and_a_new_window_size_damages_all_of_it()
    {
        using var scene = new Scene();
        scene.Label.Text = new string("Match 0%".AsSpan());

        Assert.False(scene.NextFrameIsStale());
        Assert.True(WindowDamage(scene).IsEmpty);
        scene.Record.Drawn();

        Assert.True(scene.NextFrameIsStale(width: 600, height: 900));
        Assert.True(WindowDamage(scene, 600, 900).IsWhole);
    }

    [Fact]
    public void A_command_drawn_straight_frame_after_frame_damages_where_it_was_and_is_each_frame_and_nothing_once_it_settles()
    {
        using var scene = new Scene();
        var spots = new[] { 300f, 500f, 700f, 900f };
        scene.NextFrameIsStale();
        var previous = BoundsOf(scene, scene.Label);
        scene.Record.Drawn();
        foreach (var y in spots)
        {
            // The steps of 200 exceed the label's height of 40, so its old and new places never
            // overlap.
            scene.Label.RectTransform.Place(Vector2.Zero, new Vector2(10f, y), new Vector2(200f, 40f));
            scene.NextFrameIsStale();
            var damage = WindowDamage(scene);
            var now = BoundsOf(scene, scene.Label);
            Assert.True(Covers(damage, previous) && Covers(damage, now), $"At {y}: {string.Join(", ", damage.Blocks.ToArray())}.");
            Assert.False(Covers(damage, BoundsOf(scene, scene.Panel)), $"At {y} the panel is drawn again.");
            // Index 2 is the label. The move to 300 is its first change and stays in the layer;
            // from 500 on it has changed in consecutive frames and goes straight.
            Assert.Equal(y > spots[0], scene.Record.Straight[2]);
            scene.Record.Drawn();
            previous = now;
        }

        // Settling, it goes back into the layer: drawn again there once, where it stands, then no more.
        Assert.True(scene.NextFrameIsStale());
        Assert.True(Covers(WindowDamage(scene), previous));
        scene.Record.Drawn();
        Assert.False(scene.NextFrameIsStale());
        Assert.True(WindowDamage(scene).IsEmpty);
    }
}
