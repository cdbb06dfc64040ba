using System.Globalization;

namespace Turnery.Tests.Content.WholeGame;

/// <summary>
/// The whole game played at random from the splash on with flaky ad networks: no exception, no error line,
/// and nothing that piles up as the run goes on. A short run by default; <c>TURNERY_MONKEY_MINUTES</c> sets
/// the simulated minutes (60 for the hour) and <c>TURNERY_MONKEY_SEED</c> replays one seed.
/// </summary>
// Measures the whole heap and the process's texture census over the run.
[Collection(Turnery.Tests.Support.WholeProcessCollection.Name)]
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    private const double ShortRunMinutes = 10;

    [Fact]
    public void Random_play_from_the_splash_on_raises_no_error_and_holds_no_more_over_time()
    {
        var minutes = Setting("TURNERY_MONKEY_MINUTES") ?? ShortRunMinutes;
        var seed = (int?)Setting("TURNERY_MONKEY_SEED") ?? Environment.TickCount & 0xFFFF;
        output.WriteLine($"Random play, seed {seed} (replay with TURNERY_MONKEY_SEED={seed}), {minutes} simulated minutes.");
        using var player = new RandomPlayer(seed);

        player.Play(minutes * 60);

        output.WriteLine($"{player.Frames} frames ({player.SimulatedHours:0.00} simulated hours), {player.SceneArrivals} scene arrivals, {player.Restarts} restarts.");
        output.WriteLine(player.Census.Summary());
        foreach (var kind in player.Errors.Select(static e => e[(e.IndexOf(',', StringComparison.Ordinal) + 2)..].Split('\n')[0]).Distinct().Take(20))
        {
            output.WriteLine(kind);
        }
        var replay = $"seed {seed} (replay with TURNERY_MONKEY_SEED={seed})";
        Assert.True(player.Errors.Count == 0, $"Random play with {replay} logged {player.Errors.Count} errors; the first:\n{player.Errors.FirstOrDefault()}\nLast actions:\n{player.LastActions}");
        var growth = player.Census.Growth();
        Assert.True(growth.Count == 0, $"Random play with {replay} held more over time: {string.Join("; ", growth)}.\n{string.Join("\n", player.Census.Taken)}");
    }

    private static double? Setting(string name) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
