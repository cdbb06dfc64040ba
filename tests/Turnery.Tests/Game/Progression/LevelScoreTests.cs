/*
 * Checks LevelScore from a raw percentage to stars, coins and pass, all derived from the rounded
 * value.
 */
using Turnery.Game.State;

namespace Turnery.Tests.Game.Progression;

public sealed class LevelScoreTests
{
    [Theory]
    [InlineData(70f, 70f, 0, 0)]
    [InlineData(70.5f, 70f, 0, 0)]
    [InlineData(71f, 71f, 1, 100)]
    [InlineData(71.5f, 72f, 1, 100)]
    [InlineData(80f, 80f, 1, 100)]
    [InlineData(81f, 81f, 2, 200)]
    [InlineData(90f, 90f, 2, 200)]
    [InlineData(91f, 91f, 3, 300)]
    [InlineData(100f, 100f, 3, 300)]
    public void A_percentage_rounds_halves_to_even_and_earns_a_star_above_each_threshold(float raw, float shown, int stars, int coins)
    {
        // Rounding decides the star: 70.5 goes to the even 70 and earns none, while 71.5 goes to
        // 72 and earns one.
        var p = LevelScore.Round(raw);

        Assert.Equal(shown, p);
        Assert.Equal(stars, LevelScore.StarCount(p));
        Assert.Equal(coins, LevelScore.CoinReward(LevelScore.StarCount(p)));
        Assert.Equal(stars > 0, LevelScore.IsPassed(p));
    }
}
