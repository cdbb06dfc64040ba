/*
 * Checks horizontal scrolling by position, by request, by drag and by wheel. Each test creates its
 * own Row, whose ten items by default make content 1000 wide in a view of 400, leaving 600 hidden.
 * A normalized position p therefore puts the content's left edge at 70 - 600p on the 540-wide
 * screen. Pointer tests act through the fixture's host and run frames; those that set a position
 * read the result straight away or after a forced canvas update.
 */
using System.Numerics;
using Turnery.Game.Foundation;
using Turnery.Platform.Input;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Platform.Ui.Layout;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Widgets;

public sealed class ScrollViewTests
{
    /// <summary>A 400-wide view over a row of <paramref name="items"/> buttons 100 wide, starting at its left end.</summary>
    private sealed class Row : IDisposable
    {
        public Row(int items = 10)
        {
            Fixture = new UiFixture(canvas =>
            {
                View = UiObjects.CreateRect("view", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
                View.AddImage(null, Color.White);
                View.SceneObject.AddComponent<RectMask>();
                Scroll = View.SceneObject.AddComponent<ScrollView>();
                Content = UiObjects.CreateRect("content", View);
                // The anchors stretch the content over the view's height but pin it to a single
                // line at the left, so its width comes from the fitter, as the sum of the items.
                // The pivot on the left edge makes it grow to the right.
                Content.AnchorMin = Vector2.Zero;
                Content.AnchorMax = new Vector2(0f, 1f);
                Content.Pivot = new Vector2(0f, 0.5f);
                Content.SizeDelta = Vector2.Zero;
                Content.SceneObject.AddComponent<HorizontalLayoutGroup>();
                Content.SceneObject.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
                Scroll.Content = Content;
                for (var i = 0; i < items; i++)
                {
                    var item = UiObjects.CreateRect($"item {i}", Content);
                    item.SizeDelta = new Vector2(100f, 100f);
                    item.AddImage(null, Color.White);
                    // Counts clicks on all the items together, which is how a test can tell a drag
                    // from a tap.
                    item.AddButton(() => Taps++);
                }
            });
        }

        public UiFixture Fixture { get; }

        public RectTransform View { get; private set; } = null!;

        public RectTransform Content { get; private set; } = null!;

        public ScrollView Scroll { get; private set; } = null!;

        public int Taps { get; private set; }

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>The view spans 70 to 470 on screen: an item off either end comes to that end, one in view stays put.</summary>
    [Theory]
    [InlineData(0f, 6, 370f)]
    [InlineData(1f, 0, 70f)]
    [InlineData(0f, 2, 270f)]
    [InlineData(0.5f, 9, 370f)]
    public void Scrolling_an_item_into_view_moves_the_least_way(float from, int item, float itemLeft)
    {
        // From the start, item 6 spans 670 to 770 and is brought back until its right edge meets
        // 470, leaving its left at 370. Item 2 already lies at 270 to 370 and does not move.
        using var row = new Row();
        row.Scroll.HorizontalNormalizedPosition = from;

        row.Scroll.ScrollIntoView(row.Content.SceneObject.Children[item].GetComponent<RectTransform>()!);
        // Lays out at once, without a frame, so no time passes in which the view could scroll by
        // itself.
        Canvas.ForceUpdateCanvases();

        Assert.Equal(itemLeft, row.Content.SceneObject.Children[item].GetComponent<RectTransform>()!.ScreenRect.XMin, 2);
    }

    [Theory]
    [InlineData(0f, 70f)]
    [InlineData(0.5f, -230f)]
    [InlineData(1f, -530f)]
    public void The_normalized_position_maps_onto_the_hidden_length(float position, float contentLeft)
    {
        using var row = new Row();

        row.Scroll.HorizontalNormalizedPosition = position;

        Assert.Equal(contentLeft, row.Content.ScreenRect.XMin, 2);
        Assert.Equal(position, row.Scroll.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_narrower_than_the_view_is_centred_at_one_half()
    {
        // Two items make 200 in a view of 400, so the hidden length is -200: one half moves the
        // content 100 to the right, from 70 to 170, with its centre at 270.
        using var row = new Row(items: 2);
        row.Scroll.Enabled = false;

        row.Scroll.HorizontalNormalizedPosition = 0.5f;

        Assert.Equal(row.View.ScreenRect.Center.X, row.Content.ScreenRect.Center.X, 2);
    }

    [Theory]
    [InlineData(0f, 70f)]
    [InlineData(0.5f, 170f)]
    public void Enabled_with_content_shorter_than_the_view_the_content_sits_by_its_pivot(float pivot, float contentLeft)
    {
        using var row = new Row(items: 2);
        // The spare 200 is shared out by the pivot: 0 leaves the content at 70, and 0.5 puts it
        // 100 further right at 170.
        row.Content.Pivot = new Vector2(pivot, 0.5f);

        row.Fixture.Host.RunFrames(3);

        Assert.Equal(contentLeft, row.Content.ScreenRect.XMin, 2);
    }

    [Fact]
    public void Items_outside_the_view_are_clipped_for_hits()
    {
        using var row = new Row();
        var hits = new List<RaycastHit>();

        // The point is at x 520, where item 4 lies at 470 to 570, so without the mask there would
        // be a hit.
        row.Fixture.Host.Engine.EventSystem.RaycastAll(new Vector2(row.View.ScreenRect.XMax + 50f, 480f), hits);

        Assert.Empty(hits);
    }

    [Fact]
    public void A_drag_that_starts_on_an_item_scrolls_the_row_glides_on_and_is_not_a_tap()
    {
        using var row = new Row();
        var start = new Vector2(400f, 480f);

        row.Fixture.Host.PointerDown(start);
        row.Fixture.Host.Frame();
        Assert.True(PersonalUtility.IsPointerOverUIObject());
        for (var i = 1; i <= 6; i++)
        {
            // Six moves of 20 make 120, but the first is spent on passing the drag threshold, so
            // the content follows for only 100 of the hidden 600. Moving left raises the position.
            row.Fixture.Host.PointerMove(start - new Vector2(20f * i, 0f));
            row.Fixture.Host.Frame();
        }
        // Read before the release, so that it holds the drag alone and none of the glide.
        var atRelease = row.Scroll.HorizontalNormalizedPosition;
        row.Fixture.Host.PointerUp();
        row.Fixture.Host.Frame();
        row.Fixture.Host.RunSeconds(0.2f);
        var gliding = row.Scroll.HorizontalNormalizedPosition;
        row.Fixture.Host.RunSeconds(5f);
        var settled = row.Scroll.HorizontalNormalizedPosition;
        // Ten more frames after the five seconds show that the row has truly come to rest, not
        // merely slowed.
        row.Fixture.Host.RunFrames(10);

        Assert.Equal(0, row.Taps);
        // The content follows the pointer from where the drag began (its first move past the threshold).
        Assert.Equal(100f / 600f, atRelease, 2);
        Assert.True(gliding > atRelease, "The row should glide on after release.");
        Assert.Equal(settled, row.Scroll.HorizontalNormalizedPosition, 5);
        Assert.Equal(Vector2.Zero, row.Scroll.Velocity);
    }

    [Fact]
    public void Dragging_past_an_end_holds_the_content_at_that_end()
    {
        using var row = new Row();

        // At position 0 a drag to the right pulls the content away from the view's left edge; it
        // must be held there and still be there after release.
        row.Fixture.Drag(new Vector2(300f, 480f), new Vector2(500f, 480f));

        Assert.Equal(0f, row.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(row.View.ScreenRect.XMin, row.Content.ScreenRect.XMin, 2);
    }

    [Fact]
    public void The_mouse_wheel_over_the_row_scrolls_it_and_holds_at_its_start()
    {
        using var row = new Row();
        var engine = row.Fixture.Host.Engine;
        void Wheel(float notches)
        {
            // Hands the engine an input frame directly, with the pointer at the view's centre and
            // no button down, then steps a sixtieth of a second.
            engine.Input.Apply(new InputFrame(new Vector2(270f, 480f), false, false, false, [], [], notches));
            engine.Step(1f / 60f);
        }

        // The expected 180 works out at 90 units a notch, with negative notches moving towards the
        // end. Five notches back would be 450, more than the 180 scrolled, so the position stops
        // at 0.
        Wheel(-2f);
        Assert.Equal(180f / 600f, row.Scroll.HorizontalNormalizedPosition, 3);

        Wheel(5f);
        Assert.Equal(0f, row.Scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_disabled_scroll_view_does_not_move_when_dragged()
    {
        using var row = new Row();
        row.Scroll.Enabled = false;

        // The same leftward direction scrolls an enabled row, so a position of 0 afterwards is due
        // to the disabling and not to the end stop.
        row.Fixture.Drag(new Vector2(400f, 480f), new Vector2(200f, 480f));

        Assert.Equal(0f, row.Scroll.HorizontalNormalizedPosition, 4);
    }
}
