using System.Globalization;
using Turnery.Game.Foundation;
using Turnery.Game.Progression;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The completion card once its count and stars have run: what its headline says, which buttons it offers, and where they lead.</summary>
public sealed class CompletionCardTests
{
    private static readonly string[] CardButtons =
        ["Next Level Button", "Triple Coins Button", "Replay Button", "Try Again Button", "Skip Level Button", "Levels Button", "Save Model Button", "Time-lapse Button"];

    private static GameSceneHost Finished(int levelIndex, float match)
    {
        var game = new GameSceneHost(levelIndex);
        CarveToMatch(match);
        game.FinishStages();
        game.Ads.RunSeconds(LevelCompletePanel.MainButtonDelay + 3f);
        return game;
    }

    private static bool Shown(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Any(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);

    [Theory]
    [InlineData(0, 1f, "Level complete!", "Next Level Button,Triple Coins Button,Replay Button,Save Model Button,Time-lapse Button")]
    [InlineData(0, 0.4f, "Not quite: 70% needed", "Try Again Button,Skip Level Button,Levels Button,Save Model Button,Time-lapse Button")]
    [InlineData(-1, 1f, "Level complete!", "Next Level Button,Triple Coins Button,Replay Button,Save Model Button,Time-lapse Button")]
    [InlineData(-1, 0.4f, "Not quite: 70% needed", "Try Again Button,Skip Level Button,Levels Button,Save Model Button,Time-lapse Button")]
    public void The_card_says_whether_the_level_is_passed_and_offers_the_buttons_of_its_verdict(int levelIndex, float match, string headline, string buttons)
    {
        using var game = Finished(levelIndex, match);
        Assert.Equal(headline, Find("Headline").SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(buttons.Split(','), CardButtons.Where(Shown));
    }

    [Fact]
    public void The_headline_waits_for_the_count_and_the_bar_fills_with_it_to_the_match()
    {
        using var game = new GameSceneHost();
        CarveToMatch(1f);
        game.FinishStages();
        game.Ads.RunSeconds(0.3f);
        var fill = Find("Score Bar").SceneObject.FindChild("Fill")!.GetComponent<Image>()!;
        Assert.Equal(string.Empty, Find("Headline").SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.InRange(fill.FillAmount, 0.01f, 0.99f);

        game.Ads.RunSeconds(3f);
        Assert.Equal("Level complete!", Find("Headline").SceneObject.GetComponent<TextLabel>()!.Text);
        var shown = Find("Match Percentage").SceneObject.GetComponent<TextLabel>()!.Text;
        Assert.Equal(float.Parse(shown.TrimEnd('%'), CultureInfo.InvariantCulture) / 100f, fill.FillAmount, 3);
    }

    [Fact]
    public void The_ticks_stand_at_the_star_thresholds_along_the_bar_with_a_star_under_each()
    {
        using var game = Finished(0, 0.85f);
        var bar = Find("Score Bar").SceneObject.FindChild("Fill")!.GetComponent<RectTransform>()!.ScreenRect;
        for (var i = 0; i < GameSettings.StarPercentage.Count; i++)
        {
            var tick = Find($"Threshold Tick {i + 1}").ScreenRect;
            var star = Find($"Star {i + 1}").ScreenRect;
            Assert.Equal(bar.XMin + bar.Width * GameSettings.StarPercentage[i] / 100f, tick.Center.X, 1);
            Assert.Equal(tick.Center.X, star.Center.X, 1);
            Assert.True(star.YMax <= bar.YMin, $"Star {i + 1} {star} is not under the bar {bar}.");
        }
    }

    [Fact]
    public void Levels_on_a_failed_card_goes_back_to_level_selection()
    {
        using var game = Finished(0, 0.4f);
        game.Tap("Levels Button");
        game.Ads.RunSeconds(1.5f);
        Assert.Equal(Constants.Scene_LevelSelect, game.SceneName);
    }
}
