namespace Turnery.Game.State;

/// <summary>What a finished piece earns: its match as a whole percentage, its stars and its coins.</summary>
public static class LevelScore
{
    /// <summary>The match (0 to 1) as a whole percentage; halves go to the even neighbour, so 70.5 is 70 and 71.5 is 72.</summary>
    public static float RoundPercentage(float match) => Round(match * 100f);

    public static float Round(float percentage) => MathF.Round(percentage, MidpointRounding.ToEven);

    /// <summary>One star for each threshold the percentage is strictly above.</summary>
    public static int StarCount(float percentage)
    {
        var stars = 0;
        var thresholds = GameSettings.StarPercentage;
        // By index: a foreach over the read-only list would box its enumerator on every score the gauge shows.
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (percentage > thresholds[i])
            {
                stars++;
            }
        }
        return stars;
    }

    /// <summary>A level is passed above the first threshold.</summary>
    public static bool IsPassed(float percentage) => percentage > GameSettings.StarPercentage[0];

    /// <summary>The coins for a number of stars; none for none.</summary>
    public static int CoinReward(int stars) => stars > 0 ? GameSettings.CoinReward[Math.Min(stars, GameSettings.CoinReward.Count) - 1] : 0;
}
