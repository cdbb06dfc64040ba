using Turnery.Content.Templates;
using Turnery.Game.Progression;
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
}
