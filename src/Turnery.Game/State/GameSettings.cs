namespace Turnery.Game.State;

/// <summary>The score and reward tables of a finished level.</summary>
public static class GameSettings
{
    /// <summary>A score earns one star for each entry it is strictly greater than; not above the first fails the level.</summary>
    public static IReadOnlyList<int> StarPercentage { get; } = [70, 80, 90];

    /// <summary>Coins for 1, 2 and 3 stars: <c>CoinReward[stars - 1]</c>.</summary>
    public static IReadOnlyList<int> CoinReward { get; } = [100, 200, 300];
}
