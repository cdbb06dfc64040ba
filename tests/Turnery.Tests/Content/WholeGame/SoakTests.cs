using System.Globalization;
using Turnery.Platform.Logging;

namespace Turnery.Tests.Content.WholeGame;

/// <summary>
/// Level after level through the real flow: after each one the balance, every level's stars and locks and
/// the progress file are as the rules grant, and the heap does not grow once warmed up. A short run by
/// default; <c>TURNERY_SOAK_LEVELS</c> sets how many levels (500 for the long soak), <c>TURNERY_SOAK_SEED</c> the seed.
/// </summary>
// Measures the whole heap and the process's texture census across the levels played.
[Collection(Turnery.Tests.Support.WholeProcessCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int ShortRunLevels = 20;

    [Fact]
    public void Levels_played_one_after_another_grant_exactly_what_the_rules_give_and_the_heap_stays_flat()
    {
        var levels = (int?)Setting("TURNERY_SOAK_LEVELS") ?? ShortRunLevels;
        var seed = (int?)Setting("TURNERY_SOAK_SEED") ?? Environment.TickCount & 0xFFFF;
        output.WriteLine($"Soak of {levels} levels, seed {seed} (replay with TURNERY_SOAK_SEED={seed}).");
        using var bot = new SoakBot(seed);
        var warmUp = Math.Min(10, levels / 2);
        var heaps = new List<long>();
        var trend = new List<string>();
        var warm = default(GameCensus);

        try
        {
            for (var i = 0; i < levels; i++)
            {
                bot.PlayLevel();
                if (i + 1 == warmUp)
                {
                    warm = GameCensus.Take(bot.Engine);
                }
                if (i + 1 > warmUp && (i + 1) % 5 == 0)
                {
                    heaps.Add(GameCensus.Take(bot.Engine).HeapBytes);
                    if ((i + 1) % 50 == 0 || i + 1 == levels)
                    {
                        trend.Add($"{i + 1}: {heaps[^1] / 1024 / 1024.0:0.0}");
                    }
                }
            }
        }
        finally
        {
            // What the bot did up to a failure, so the failing level can be read without a replay.
            bot.Results.ForEach(output.WriteLine);
        }
        var last = GameCensus.Take(bot.Engine);

        output.WriteLine($"{bot.LevelsPlayed} levels, {bot.Passed} passed, {bot.ToolsBought} tools bought, {bot.VideosWatched} videos, {bot.Coins} coins; the account checked {bot.Checks} times; {bot.LogLines.Count} log lines kept by the host.");
        output.WriteLine($"Heap (MB) after levels {string.Join(", ", trend)}.");
        output.WriteLine($"After warm-up ({warmUp} levels): {warm}. At the end: {last}. Most heap after warm-up: {(heaps.Count == 0 ? 0 : heaps.Max()) / 1024 / 1024.0:0.0} MB.");
        var errors = bot.LogLines.Where(static l => l.Kind is LogKind.Error or LogKind.Exception or LogKind.Assertion).ToList();
        Assert.True(errors.Count == 0, $"The soak with seed {seed} logged {errors.Count} errors; the first: {errors.FirstOrDefault().Text}");
        Assert.True(bot.Passed > 0 && bot.Passed < bot.LevelsPlayed || levels < 10, "The soak's pieces should both pass and fail.");
        // Flat: what a level leaves behind would pile up with every level played.
        Assert.True(last.HeapBytes <= warm.HeapBytes + (8L << 20) && heaps.All(h => h <= warm.HeapBytes + (8L << 20)),
            $"The heap grew from {warm.HeapBytes} bytes after warm-up to at most {heaps.DefaultIfEmpty(last.HeapBytes).Max()}.");
        Assert.True(last.Textures <= warm.Textures + 8 && last.KeptObjects <= warm.KeptObjects + 8, $"The soak held more at its end ({last}) than after warm-up ({warm}).");
    }

    private static double? Setting(string name) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
