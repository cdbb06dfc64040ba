/*
 * Checks a row that steps an index through a fixed number of values. The constructor builds the
 * row with a button on itself and an arrow button at either end, and counts change events in
 * _changes. Tests drive it by tapping arrows, pressing keys or setting Index, then compare the
 * index with the count. Keys need a frame after each press, and focus needs one before the first
 * key.
 */
using System.Numerics;
using Turnery.Platform.Input;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Platform.Ui.Widgets;

/// <summary>
/// A row picking one of four values: its arrows step and stop at the ends (the arrow there cannot be
/// pressed), Left and Right do the same while the keyboard has chosen the row, and Enter on the row goes round.
/// </summary>
public sealed class ChoiceRowTests : IDisposable
{
    private readonly UiFixture _fixture;
    private RectTransform _previous = null!;
    private RectTransform _next = null!;
    private ChoiceRow _row = null!;
    private Button _rowButton = null!;
    private int _changes;

    public ChoiceRowTests() => _fixture = new UiFixture(canvas =>
    {
        var row = UiObjects.CreateRect("Row", canvas).Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 100f));
        row.AddImage(null, Color.White);
        _rowButton = row.AddButton(static () => { });
        _previous = Arrow(row, "Previous", 0f);
        _next = Arrow(row, "Next", 1f);
        _row = row.SceneObject.AddComponent(new ChoiceRow
        {
            Count = 4,
            Previous = _previous.SceneObject.GetComponent<Button>(),
            Next = _next.SceneObject.GetComponent<Button>(),
        });
        _row.OnValueChanged.AddListener(() => _changes++);
    });

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The side serves as anchor and pivot across the row: 0 puts the arrow flush with the left
    /// end, 1 with the right.
    /// </summary>
    private static RectTransform Arrow(RectTransform row, string name, float side)
    {
        var arrow = UiObjects.CreateRect(name, row).Placed(new Vector2(side, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        arrow.AddImage(null, Color.Black);
        arrow.AddButton(static () => { });
        return arrow;
    }

    [Fact]
    public void The_arrows_step_through_the_values_and_stop_at_the_ends()
    {
        Assert.Equal(0, _row.Index);
        Assert.False(_row.Previous!.Interactable);

        // Five taps for three possible steps: the index goes from 0 to 3, and the last two land on
        // an arrow that can no longer be pressed. They neither wrap the index nor raise the count.
        for (var i = 0; i < 5; i++)
        {
            _fixture.Tap(_next);
        }
        Assert.Equal(3, _row.Index);
        Assert.False(_row.Next!.Interactable);
        Assert.Equal(3, _changes);

        _fixture.Tap(_previous);
        Assert.Equal(2, _row.Index);
        Assert.True(_row.Next.Interactable);
    }

    [Fact]
    public void Left_and_Right_step_it_only_while_the_keyboard_has_chosen_it_and_Enter_goes_round()
    {
        _fixture.Host.PressKey(Key.Right);
        _fixture.Host.Frame();
        Assert.Equal(0, _row.Index);

        // The same key did nothing above; focus on the row's own button, not on an arrow, is what
        // makes it count.
        _rowButton.IsFocused = true;
        _fixture.Host.Frame();
        _fixture.Host.PressKey(Key.Right);
        _fixture.Host.Frame();
        _fixture.Host.PressKey(Key.Right);
        _fixture.Host.Frame();
        _fixture.Host.PressKey(Key.Left);
        _fixture.Host.Frame();
        // Right, Right, Left takes the index through 1 and 2 back to 1.
        Assert.Equal(1, _row.Index);

        _row.Index = 3;
        // Raises the click event directly, with no key or pointer; from the last value, 3, the
        // step wraps to 0.
        _rowButton.OnClick.Invoke();
        Assert.Equal(0, _row.Index);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(9, 3)]
    public void An_index_set_by_code_is_kept_within_the_values_and_not_announced(int set, int expected)
    {
        // The bounds are 0 and Count - 1, so with four values 9 becomes 3 and -2 becomes 0.
        _row.Index = set;

        Assert.Equal(expected, _row.Index);
        Assert.Equal(0, _changes);
    }
}
