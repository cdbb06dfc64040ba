/*
 * Tests DailyProgress, which keeps the best stars for each date, tells whether a result pays, and
 * counts the days in a row. Record returns true for the first result of a date that has stars,
 * BestStars and Streak read back what was recorded, and the host's data folder carries it from one
 * run to the next. A TestHost is therefore created before each DailyProgress.
 */
using Turnery.Game.State;
using Turnery.Platform.Headless;

namespace Turnery.Tests.Game.Progression.Daily;

/// <summary>The piece of the day's record: it pays once a day, keeps the day's best, and counts the days in a row.</summary>
public sealed class DailyProgressTests
{
    /// <summary>
    /// A fixed date handed to each call keeps the results independent of the clock.
    /// </summary>
    private static readonly DateOnly Today = new(2027, 3, 10);

    [Fact]
    public void A_day_pays_for_its_first_passing_result_only_and_keeps_its_best_across_runs()
    {
        // Both hosts need the same folder, so the test names it and deletes it itself; the unique
        // name keeps parallel runs apart.
        var data = Path.Combine(Path.GetTempPath(), "turnery-daily-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new TestHost(dataFolder: data))
            {
                var progress = new DailyProgress();
                // Zero stars neither pay nor use up the day, so the 1 star after it still pays.
                // The later 3 raises the best without paying, and the 2 does not lower it.
                Assert.False(progress.Record(Today, 0));
                Assert.True(progress.Record(Today, 1));
                Assert.False(progress.Record(Today, 3));
                Assert.False(progress.Record(Today, 2));
                Assert.True(progress.Record(Today.AddDays(1), 2));
            }
            using (new TestHost(dataFolder: data))
            {
                // A new object under a new host can know the 3 stars, and that the day has paid,
                // only from the folder.
                var progress = new DailyProgress();
                Assert.Equal(3, progress.BestStars(Today));
                Assert.False(progress.Record(Today, 3));
                Assert.Equal(0, progress.BestStars(Today.AddDays(-1)));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Days are offsets from today with the stars won; the streak is counted at today.</summary>
    public static TheoryData<string, int[], int> Streaks => new()
    {
        { "nothing played", [], 0 },
        { "today only", [0], 1 },
        { "yesterday, not yet today", [-1], 1 },
        { "three days to today", [0, -1, -2], 3 },
        { "three days to yesterday", [-1, -2, -3], 3 },
        { "a gap breaks it", [0, -1, -3, -4], 2 },
        { "the day before yesterday is too long ago", [-2, -3], 0 },
    };

    /// <summary>
    /// Today may still be open: offsets -1, -2, -3 count 3, but -2, -3 count 0 because yesterday is
    /// missing too. With 0, -1, -3, -4 the count stops at the missing -2 and gives 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_the_days_in_a_row(string days, int[] played, int streak)
    {
        using var host = new TestHost();
        var progress = new DailyProgress();
        // The rows list the newest day first, so the streak must not depend on days being recorded
        // in date order.
        foreach (var offset in played)
        {
            progress.Record(Today.AddDays(offset), 1);
        }
        // An old day without stars, recorded last, must leave the expected streak as it is.
        progress.Record(Today.AddDays(-10), 0);

        // Assert.Equal takes no message here, so the comparison is made by hand to name the
        // failing row.
        Assert.True(streak == progress.Streak(Today), $"{days}: {progress.Streak(Today)} days");
    }
}
