/*
 * Plays the lathe scene to its end and reads the completion card from the live scene objects. A
 * test carves to a chosen match, finishes the stages and then runs time: 0.3 seconds to catch the
 * card while it still counts, or the main button's delay plus 3 seconds to see it settled.
 * Finished bundles these steps; tests that also alter the recording, the layers or the wood spell
 * them out and do so before FinishStages. The helpers from GameSceneHost are static and act on the
 * running scene, so a host has to be created first.
 */
using System.Globalization;
using Turnery.Game.Carving.Recording;
using Turnery.Game.Foundation;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The completion card once its count and stars have run: what its headline says, which buttons it offers, and where they lead.</summary>
public sealed class CompletionCardTests
{
    /// <summary>
    /// The order counts: the shown names are filtered from this array and compared as a sequence,
    /// so the lists in the test data must follow it. A button missing here would go unnoticed on
    /// the card.
    /// </summary>
    private static readonly string[] CardButtons =
        ["Next Level Button", "Triple Coins Button", "Replay Button", "Try Again Button", "Skip Level Button", "Levels Button", "Save Model Button", "Time-lapse Button"];

    /// <summary>
    /// Gives back a running host that the caller must dispose. The wait goes past the main button's
    /// delay, so buttons that come late are already up.
    /// </summary>
    private static GameSceneHost Finished(int levelIndex, float match)
    {
        var game = new GameSceneHost(levelIndex);
        CarveToMatch(match);
        game.FinishStages();
        game.Ads.RunSeconds(LevelCompletePanel.MainButtonDelay + 3f);
        return game;
    }

    /// <summary>
    /// False both for a name that is absent and for one that is hidden, so it can be asked about
    /// objects the card may not have.
    /// </summary>
    private static bool Shown(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Any(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Level index -1 is the last level, which must offer the same buttons as the first. A match of
    /// 0.4 lies below the 70% named in the headline and so brings the retry set.
    /// </summary>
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

    [Theory]
    // Carved along the target, so smooth, and gone over with the smoothing block or not; polished and painted
    // over the whole piece, over half of it, or not at all.
    [InlineData(1f, true, 1f, 1f, "Level complete!", "Smooth Badge,Polished Badge,Painted Badge")]
    [InlineData(1f, true, 0.5f, 1f, "Level complete!", "Smooth Badge,Painted Badge")]
    [InlineData(0.4f, true, 1f, 0.5f, "Not quite: 70% needed", "Smooth Badge,Polished Badge")]
    [InlineData(0.4f, true, 0f, 0f, "Not quite: 70% needed", "Smooth Badge")]
    [InlineData(1f, false, 1f, 0f, "Level complete!", "Polished Badge")]
    [InlineData(0f, false, 0f, 0f, "Not quite: 70% needed", "")]
    public void The_card_shows_a_badge_beside_the_match_for_each_stage_done_over_the_piece(float match, bool smoothed, float polished, float painted, string headline, string badges)
    {
        using var game = new GameSceneHost();
        CarveToMatch(match);
        // The stages' tools at work, as the recording keeps them; the layers below are what they left.
        var worked = new[] { (smoothed, CarvingStepKind.Smooth), (polished > 0f, CarvingStepKind.Polish), (painted > 0f, CarvingStepKind.Paint) };
        // A stage with no coverage gets no recorded step. The row with half the paint does get one
        // and still expects no badge, so the step alone is not enough.
        foreach (var (_, kind) in worked.Where(static w => w.Item1))
        {
            Controller.Recording.Add(kind, 0.5f, 0.5f);
        }
        var layers = Controller.Layers;
        var slices = Controller.WoodStrengths.Length;
        for (var k = 0; k < slices; k++)
        {
            // Covers the leading slices up to the given share: with 100 slices and 0.5, slices 0
            // to 49 are marked; 1 marks the whole piece and 0 none of it.
            if (k < polished * slices)
            {
                layers.PolishTexture.PixelData[layers.TexelColumn(k)] = 255;
            }
            if (k < painted * slices)
            {
                // Paint holds three bytes to a texel where polish holds one, hence the factor of
                // 3; setting the first byte is enough to count as painted.
                layers.PaintTexture.PixelData[layers.TexelColumn(k) * 3] = 200;
            }
        }
        game.FinishStages();
        game.Ads.RunSeconds(0.3f);
        Assert.DoesNotContain(BadgeNames, Shown);

        game.Ads.RunSeconds(LevelCompletePanel.MainButtonDelay + 3f);
        Assert.Equal(headline, Find("Headline").SceneObject.GetComponent<TextLabel>()!.Text);
        // Splitting an empty string yields one empty entry, which would not match an empty list of
        // badges; RemoveEmptyEntries makes the last row compare equal.
        Assert.Equal(badges.Split(',', StringSplitOptions.RemoveEmptyEntries), BadgeNames.Where(Shown));
        // The badges pay nothing: the coins are the match's alone.
        var stars = LevelScore.StarCount(LevelScore.RoundPercentage(Controller.CalculateEasierPercentage()));
        // The expected pay is worked out from the carved match alone, and zero stars are handled
        // here without asking CoinReward.
        Assert.Equal(stars == 0 ? 0 : LevelScore.CoinReward(stars), Find("Level Complete").SceneObject.GetComponent<LevelCompletePanel>()!.CoinsReceived);
    }

    [Fact]
    public void A_rough_piece_earns_no_smooth_badge()
    {
        using var game = new GameSceneHost();
        CarveToMatch(1f);
        // Every other slice of the piece a tenth of the radius proud of its neighbours: the ridges a chisel leaves.
        var ridged = Controller.WoodStrengths.ToArray().Select(static (w, k) => k % 2 == 0 ? w : w - 0.1f).ToArray();
        Controller.Wood.CarveTo(ridged);
        // The smoothing step is recorded as in the rows that earn the badge, so its absence must
        // come from the ridges in the wood.
        Controller.Recording.Add(CarvingStepKind.Smooth, 0.5f, 0.5f);
        game.FinishStages();
        game.Ads.RunSeconds(LevelCompletePanel.MainButtonDelay + 3f);
        Assert.False(Shown("Smooth Badge"));
    }

    private static readonly string[] BadgeNames = ["Smooth Badge", "Polished Badge", "Painted Badge"];

    [Fact]
    public void The_headline_waits_for_the_count_and_the_bar_fills_with_it_to_the_match()
    {
        using var game = new GameSceneHost();
        CarveToMatch(1f);
        game.FinishStages();
        game.Ads.RunSeconds(0.3f);
        var fill = Find("Score Bar").SceneObject.FindChild("Fill")!.GetComponent<Image>()!;
        Assert.Equal(string.Empty, Find("Headline").SceneObject.GetComponent<TextLabel>()!.Text);
        // The match is full, so the bar ends at 1; a value strictly between shows that it has
        // started and is still on its way.
        Assert.InRange(fill.FillAmount, 0.01f, 0.99f);

        game.Ads.RunSeconds(3f);
        Assert.Equal("Level complete!", Find("Headline").SceneObject.GetComponent<TextLabel>()!.Text);
        var shown = Find("Match Percentage").SceneObject.GetComponent<TextLabel>()!.Text;
        // The bar is held to the label's rounded figure, to three decimals: "100%" is trimmed to
        // 100 and must meet a fill of 1.
        Assert.Equal(float.Parse(shown.TrimEnd('%'), CultureInfo.InvariantCulture) / 100f, fill.FillAmount, 3);
    }

    [Fact]
    public void The_ticks_stand_at_the_star_thresholds_along_the_bar_with_a_star_under_each()
    {
        using var game = Finished(0, 0.85f);
        // The fill's rectangle stands for the bar's whole length, even at a match of 85%; the tick
        // positions below rely on that.
        var bar = Find("Score Bar").SceneObject.FindChild("Fill")!.GetComponent<RectTransform>()!.ScreenRect;
        for (var i = 0; i < GameSettings.StarPercentage.Count; i++)
        {
            var tick = Find($"Threshold Tick {i + 1}").ScreenRect;
            var star = Find($"Star {i + 1}").ScreenRect;
            // On a bar 400 wide starting at x 100, a threshold of 70 would put its tick at 380.
            // Positions are compared to one decimal.
            Assert.Equal(bar.XMin + bar.Width * GameSettings.StarPercentage[i] / 100f, tick.Center.X, 1);
            Assert.Equal(tick.Center.X, star.Center.X, 1);
            // Screen Y grows upwards, so a star under the bar has its top at or below the bar's
            // bottom edge.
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
