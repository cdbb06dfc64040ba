/*
 * Checks two ways of sizing children along a given room: a row that divides its width by flexible
 * shares, and a fitter that holds a width-to-height ratio. Both are theories that build a small
 * tree in UiFixture and read screen rectangles straight after it is constructed, when the layout
 * has already run.
 */
using System.Numerics;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Layout;

namespace Turnery.Tests.Platform.Ui.Layout;

/// <summary>Flexible children of a row that sizes them: they take what is left by their shares, and give way first when room lacks.</summary>
public sealed class FlexibleShareTests
{
    /// <summary>
    /// In the last case the row is 100 short. Shares of 1 and 3 would take 25 and 75, leaving the
    /// third child 25 wide, below its minimum of 40. It stops at 40, and the second gives the
    /// remaining 40 and ends at 60.
    /// </summary>
    public static TheoryData<string, float, float[], float[], float[]> Rows => new()
    {
        // Row width, each child's preferred width and share, and the widths laid out.
        { "room left over goes by shares", 600f, [100f, 100f, 100f], [0f, 1f, 2f], [100f, 200f, 300f] },
        { "no shares: preferred sizes, the rest left empty", 600f, [100f, 100f, 100f], [0f, 0f, 0f], [100f, 100f, 100f] },
        { "too little room: only the flexible give way", 250f, [100f, 100f, 100f], [0f, 1f, 1f], [100f, 75f, 75f] },
        { "a flexible child stops at its minimum and the others give the rest", 200f, [100f, 100f, 100f], [0f, 1f, 3f], [100f, 60f, 40f] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shares_its_width_among_flexible_children(string why, float rowWidth, float[] preferred, float[] shares, float[] expected)
    {
        var items = new List<RectTransform>();
        using var ui = new UiFixture(canvas =>
        {
            var row = UiObjects.CreateRect("row", canvas).Placed(Vector2.Zero, Vector2.Zero, new Vector2(rowWidth, 50f));
            row.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true });
            for (var i = 0; i < preferred.Length; i++)
            {
                var item = UiObjects.CreateRect("item", row);
                // The minimum of 40 applies to all the children but matters only in the last case,
                // where a share would cut deeper.
                item.SceneObject.AddComponent(new LayoutElement { PreferredWidth = preferred[i], FlexibleWidth = shares[i], MinWidth = 40f });
                items.Add(item);
            }
        });

        // Widths are rounded to two decimals before comparing, and the message carries the case's
        // name and the raw widths.
        Assert.True(expected.SequenceEqual(items.Select(i => MathF.Round(i.ScreenRect.Width, 2))), $"{why}: {string.Join(", ", items.Select(i => i.ScreenRect.Width))}");
    }

    /// <summary>
    /// The picture stays centred in its box. Fitting ratio 2 inside 400 x 100 gives 200 x 100 at x
    /// 100. When width controls height, 400 wide means 200 tall, so it overflows the 100 tall box
    /// by 50 at each end and y is -50.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.FitInside, 400f, 100f, 2f, 100f, 0f, 200f, 100f)]
    [InlineData(AspectMode.FitInside, 100f, 400f, 2f, 0f, 175f, 100f, 50f)]
    [InlineData(AspectMode.WidthControlsHeight, 400f, 100f, 2f, 0f, -50f, 400f, 200f)]
    [InlineData(AspectMode.HeightControlsWidth, 400f, 100f, 0.5f, 175f, 0f, 50f, 100f)]
    public void An_aspect_fitter_keeps_its_ratio_in_the_room_it_is_given(AspectMode mode, float width, float height, float ratio, float x, float y, float fittedWidth, float fittedHeight)
    {
        RectTransform picture = null!;
        using var ui = new UiFixture(canvas =>
        {
            var box = UiObjects.CreateRect("box", canvas).Placed(Vector2.Zero, Vector2.Zero, new Vector2(width, height));
            picture = UiObjects.CreateRect("picture", box).Stretched();
            picture.SceneObject.AddComponent(new AspectRatioFitter { AspectRatio = ratio, Mode = mode });
        });

        Assert.Equal((x, y, fittedWidth, fittedHeight), (picture.ScreenRect.XMin, picture.ScreenRect.YMin, picture.ScreenRect.Width, picture.ScreenRect.Height));
    }
}
