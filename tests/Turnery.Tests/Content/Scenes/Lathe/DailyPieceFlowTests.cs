using Microsoft.Extensions.Time.Testing;
using Turnery.Game.Designer;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Rendering;
using Turnery.Tests.Support;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The piece of the day played through: its first pass of the day pays as a level does, a second pays nothing but may raise the day's stars.</summary>
public sealed class DailyPieceFlowTests
{
    private static readonly DateOnly Day = new(2027, 5, 4);

    private static LevelData Daily()
    {
        var image = PieceSilhouette.Render(DailyCurve.For(Day, 256, 2f / 3f), 2f / 3f);
        image.Wrap = TextureWrap.Clamp;
        return new LevelData { LevelNumber = 0, PieceName = DailyPieceCard.Title, DailyDate = Day, ShapeSprite = Sprite.FromTexture(image) };
    }

    /// <summary>Stars already won that day, the match carved now, whether this result pays, and the day's best after it.</summary>
    [Theory]
    [InlineData(0, 0.75f, true, 1)]
    [InlineData(0, 0.3f, false, 0)]
    [InlineData(1, 1f, false, 3)]
    [InlineData(3, 0.75f, false, 3)]
    public void Only_the_days_first_pass_pays_and_the_day_keeps_its_best_stars(int earlier, float match, bool pays, int best)
    {
        using var game = new GameSceneHost(level: () =>
        {
            Data.DailyProgress.Record(Day, earlier);
            return Daily();
        });
        var before = PrefsManager.GetCoinCount();
        CarveToMatch(match);
        game.FinishStages();
        game.Ads.RunSeconds(LevelCompletePanel.MainButtonDelay + 3f);

        Assert.Equal(pays, PrefsManager.GetCoinCount() > before);
        Assert.Equal(best, Data.DailyProgress.BestStars(Day));
    }

    [Fact]
    public void The_card_shows_the_day_set_by_the_clock_and_plays_it()
    {
        using var game = new GameFlowHost(beforeStart: engine => engine.Time = new FakeTimeProvider(new DateTimeOffset(2027, 5, 4, 9, 0, 0, TimeSpan.Zero)));
        game.StartAt(Constants.Scene_LevelSelect);
        game.RunUntilShown(Constants.Scene_LevelSelect);
        game.Tap("Daily Piece Card");
        game.RunUntilShown(Constants.Scene_Game);

        var level = PersistentData.Instance!.ActiveLevelData!;
        Assert.Equal(Day, level.DailyDate);
        Assert.Equal(DailyPieceCard.Title, level.PieceName);
    }
}
