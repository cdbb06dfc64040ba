/*
 * Checks the arrow buttons that glide a horizontal scroll view by one item. Build makes a canvas
 * with a view, its controller and a number of items; the constructor calls it with five, and tests
 * that need another count or speed call it again. A test sets the normalized position, presses an
 * arrow, lets simulated time pass and reads the position back. The left arrow raises the position
 * towards 1 and the right arrow lowers it towards 0.
 */
using System.Numerics;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Logging;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Platform.Ui;

namespace Turnery.Tests.Game.Foundation.Widgets;

public sealed class WidgetScrollControllerTests : IDisposable
{
    private UiFixture _ui = null!;
    private ScrollView _scroll = null!;
    private ScrollController _controller = null!;

    public WidgetScrollControllerTests() => Build(5);

    /// <summary>A 400-wide view over 1000-wide content holding <paramref name="items"/> children.</summary>
    private void Build(int items, float speed = 2f)
    {
        // Null only on the first call, from the constructor; later calls must release the earlier
        // fixture before replacing it.
        _ui?.Dispose();
        _ui = new UiFixture(canvas =>
        {
            var view = UiObjects.CreateRect("view", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
            view.AddImage(null, Color.White);
            _scroll = view.SceneObject.AddComponent<ScrollView>();
            // The speed is set before the component is added, so the controller already has it
            // when it starts.
            _controller = view.SceneObject.AddComponent(new ScrollController { _MoveSpeed = speed });
            var content = UiObjects.CreateRect("content", view);
            // Anchored to the left edge and stretched in height, the content keeps its width of
            // 1000 and overhangs the 400-wide view by 600, which leaves room to scroll.
            content.AnchorMin = Vector2.Zero;
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(1000f, 0f);
            _scroll.Content = content;
            for (var i = 0; i < items; i++)
            {
                UiObjects.CreateRect($"item {i}", content);
            }
        });
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// One step is one item's share, 1/5 = 0.2, so 0.4 goes to 0.6 or 0.2. From 0.9 a full step
    /// would reach 1.1 and from 0.1 it would reach -0.1; these stop at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true, 1f)]
    [InlineData(0.1f, false, 0f)]
    [InlineData(0.4f, true, 0.6f)]
    [InlineData(0.4f, false, 0.2f)]
    public void An_arrow_steps_one_item_and_stops_at_the_ends(float from, bool left, float target)
    {
        _scroll.HorizontalNormalizedPosition = from;

        if (left)
        {
            _controller.MoveHorizontalLeft();
        }
        else
        {
            _controller.MoveHorizontalRight();
        }
        _ui.Host.RunSeconds(0.25f);
        var halfway = _scroll.HorizontalNormalizedPosition;
        _ui.Host.RunSeconds(0.35f);

        Assert.Equal(target, _scroll.HorizontalNormalizedPosition, 4);
        // Strictly between start and target, which proves a glide and not a jump: from 0.4 to 0.6
        // the reading must lie within 0.41 and 0.59.
        Assert.InRange(halfway, Math.Min(from, target) + 0.01f, Math.Max(from, target) - 0.01f);
    }

    [Fact]
    public void A_second_tap_glides_on_from_wherever_the_first_had_reached()
    {
        _scroll.HorizontalNormalizedPosition = 0f;
        _controller.MoveHorizontalLeft();
        _ui.Host.RunSeconds(0.25f);
        var reached = _scroll.HorizontalNormalizedPosition;

        _controller.MoveHorizontalLeft();
        _ui.Host.RunSeconds(0.6f);

        Assert.InRange(reached, 0.05f, 0.15f);
        // The second step counts from the position at the tap, not from the first target: with 0.1
        // reached it ends at 0.3, not at 0.4.
        Assert.Equal(reached + 0.2f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void With_no_items_the_arrows_glide_to_the_ends()
    {
        // Without items there is no share to step by, so an arrow goes all the way: from 0.3 to 1,
        // then back to 0.
        Build(0);
        _scroll.HorizontalNormalizedPosition = 0.3f;

        _controller.MoveHorizontalLeft();
        _ui.Host.RunSeconds(0.6f);
        var afterLeft = _scroll.HorizontalNormalizedPosition;
        _controller.MoveHorizontalRight();
        _ui.Host.RunSeconds(0.6f);

        Assert.Equal(1f, afterLeft, 4);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// NaN has a row of its own because every ordered comparison with it is false, so a plain test
    /// for zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_glide_speed_that_is_not_positive_is_reported_and_the_row_steps_at_once(float speed)
    {
        Build(5, speed);
        _scroll.HorizontalNormalizedPosition = 0.4f;

        _controller.MoveHorizontalLeft();
        _ui.Host.Frame();
        Assert.Equal(0.6f, _scroll.HorizontalNormalizedPosition, 4);
        // Moving the row by hand after the step and waiting shows that no glide is still running
        // that would pull it back to 0.6.
        _scroll.HorizontalNormalizedPosition = 0.2f;
        _ui.Host.RunSeconds(0.5f);

        Assert.Equal(0.2f, _scroll.HorizontalNormalizedPosition, 4);
        Assert.Contains(_ui.Host.LogLines, static l => l.Kind == LogKind.Error && l.Text.Contains("glide speed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_controller_without_a_scroll_view_is_reported_and_its_arrows_do_nothing()
    {
        _ui.Dispose();
        ScrollController lone = null!;
        // The component sits on an object without a ScrollView; the error must name that object so
        // it can be found in the scene.
        _ui = new UiFixture(canvas => lone = UiObjects.CreateRect("lone", canvas).SceneObject.AddComponent<ScrollController>());

        lone.MoveHorizontalLeft();
        lone.MoveHorizontalRight();
        _ui.Host.Frame();

        Assert.Contains(_ui.Host.LogLines, static l => l.Kind == LogKind.Error && l.Text.Contains("'lone'", StringComparison.Ordinal));
        Assert.DoesNotContain(_ui.Host.LogLines, static l => l.Kind == LogKind.Exception);
    }
}
