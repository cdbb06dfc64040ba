using Turnery.Content.Templates;
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Style;
using Turnery.Game.State;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.Carving;

/// <summary>The live gauge against the score the completion panel computes, over a carve that passes every star.</summary>
public sealed class MatchMeterTests
{
    [Fact]
    public void The_meter_shows_the_completion_score_and_stars_as_the_wood_changes()
    {
        // The target keeps half the radius everywhere; cutting slice after slice to it raises the match step by step.
        using var lathe = new LatheFixture(20, target: TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 40).ToArray()));
        var canvas = UiObjects.CreateCanvas("Canvas");
        lathe.Host.Engine.Scenes.ActiveScene!.Add(canvas);
        var meter = MatchMeterTemplates.Create(canvas.GetComponent<RectTransform>()!);
        lathe.Host.Frame();
        Assert.Equal(0, meter.Percentage);

        var seen = new List<(int Percentage, int Stars)>();
        lathe.UseHalfEdgeBlade(slicesWide: 1.5f);
        for (var k = 0; k < 20; k++)
        {
            lathe.RaiseBladeTo(1f);
            lathe.Controller.ExecuteChiselMove(lathe.AtSlice(k));
            lathe.Host.Frame();
            var expected = (int)MathF.Round(lathe.Controller.CalculateEasierPercentage() * 100f, MidpointRounding.ToEven);
            Assert.Equal(expected, meter.Percentage);
            Assert.Equal(LevelScore.StarCount(expected), meter.StarCount);
            Assert.Equal(expected + "%", meter._PercentText!.Text);
            Assert.Equal(expected / 100f, meter._Fill!.FillAmount, 5);
            seen.Add((expected, meter.StarCount));
        }
        Assert.Equal(100, seen[^1].Percentage);
        Assert.Equal([0, 1, 2, 3], seen.Select(s => s.Stars).Distinct().Order());
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First.Percentage <= p.Second.Percentage));
        // The marks sit where the stars fall along the bar.
        Assert.Equal([0.7f, 0.8f, 0.9f], meter._ThresholdMarks.Select(m => m.AnchorMin.X));
    }

    [Fact]
    public void A_fall_of_the_match_shows_in_red_until_it_fades_and_a_rise_clears_it()
    {
        using var lathe = new LatheFixture(20, target: TargetImages.WithLowestRows(30, 5, Enumerable.Repeat<int?>(5, 40).ToArray()));
        var canvas = UiObjects.CreateCanvas("Canvas");
        lathe.Host.Engine.Scenes.ActiveScene!.Add(canvas);
        var meter = MatchMeterTemplates.Create(canvas.GetComponent<RectTransform>()!);
        lathe.Host.Frame();
        lathe.UseHalfEdgeBlade(slicesWide: 1.5f);
        void CutAt(int slice, float height)
        {
            lathe.RaiseBladeTo(height);
            lathe.Controller.ExecuteChiselMove(lathe.AtSlice(slice));
            lathe.Host.Frame();
        }

        // Carving toward the target only raises the match: never red.
        for (var k = 0; k < 19; k++)
        {
            CutAt(k, 1f);
            Assert.False(meter.IsShowingDrop);
        }
        var before = meter.Percentage;
        Assert.Equal(UiStyle.Gold, meter._PercentText!.Color);

        // Past the outline: the match falls, the lost part of the bar and the percentage turn red.
        CutAt(5, 1.6f);
        var after = meter.Percentage;
        Assert.True(after < before, $"The deep cut left the match at {after}%, from {before}%.");
        Assert.True(meter.IsShowingDrop);
        Assert.Equal(before, meter.DropFrom);
        Assert.Equal(before / 100f, meter._Drop!.FillAmount, 5);
        Assert.Equal(after / 100f, meter._Fill!.FillAmount, 5);
        Assert.Equal(1f, meter._Drop.Color.A, 3);
        Assert.Equal(UiStyle.Danger, meter._PercentText.Color);

        // A rise (the last slice carved to its outline) clears the red at once.
        CutAt(19, 1f);
        Assert.True(meter.Percentage > after);
        Assert.False(meter.IsShowingDrop);
        Assert.Equal(0f, meter._Drop.Color.A);
        Assert.Equal(UiStyle.Gold, meter._PercentText.Color);

        // Another fall fades by itself: still red through its hold, gone once the fade is over.
        CutAt(12, 1.6f);
        lathe.Host.RunSeconds(MatchMeter.DropHoldSeconds - 0.1f);
        Assert.True(meter.IsShowingDrop);
        Assert.Equal(1f, meter._Drop.Color.A, 3);
        lathe.Host.RunSeconds(MatchMeter.DropFadeSeconds / 2f + 0.1f);
        Assert.InRange(meter._Drop.Color.A, 0.05f, 0.95f);
        lathe.Host.RunSeconds(MatchMeter.DropFadeSeconds);
        Assert.False(meter.IsShowingDrop);
        Assert.Equal(0f, meter._Drop.Color.A);
        Assert.Equal(UiStyle.Gold, meter._PercentText.Color);
    }
}
