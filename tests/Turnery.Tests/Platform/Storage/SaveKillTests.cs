using System.Collections.Concurrent;
using Turnery.SaveLoop;

namespace Turnery.Tests.Platform.Storage;

/// <summary>
/// The game's own progress and preference saves, killed with SIGKILL at random moments: after every kill
/// each file holds one whole save, the last reported or the next, and the next run reads it back through
/// the game's readers without a fault. Folders run side by side, each its own series of kills.
/// </summary>
/// <remarks>
/// TURNERY_KILLS sets the number of kills (default 200); TURNERY_KILL_SEED replays a run's kill moments
/// (the seed is printed with every result).
/// </remarks>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int DefaultKills = 200;

    /// <summary>Most kills come while the loop saves; some during its start, before any save.</summary>
    private const double EarlyKillShare = 0.1;

    private const int LongestSavingMilliseconds = 120;
    private const int LongestStartMilliseconds = 150;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void Saves_killed_at_random_moments_leave_every_file_whole_as_the_old_save_or_the_new()
    {
        var kills = FromEnvironment("TURNERY_KILLS") ?? DefaultKills;
        var seed = FromEnvironment("TURNERY_KILL_SEED") ?? Random.Shared.Next();
        var folders = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var failures = new ConcurrentBag<string>();
        var tallies = new KillTally[folders];

        Parallel.For(0, folders, new ParallelOptions { MaxDegreeOfParallelism = folders }, folder =>
        {
            var share = kills / folders + (folder < kills % folders ? 1 : 0);
            tallies[folder] = KillSeries(seed + folder * 7919, share, failure => failures.Add($"folder {folder}: {failure}"));
        });

        var total = KillTally.Sum(tallies);
        var summary = $"seed {seed} (replay with TURNERY_KILL_SEED={seed}): {total.Kills} kills over {folders} folders, {total.SavesReported} saves reported, " +
            $"{total.KilledBetweenSaveAndReport} kills after a save landed but before it was reported, {total.LeftoverTemporaryFiles} temporary files left by kills";
        output.WriteLine(summary);
        Assert.True(failures.IsEmpty, $"{summary}\n{string.Join('\n', failures)}");
        Assert.Equal(kills, total.Kills);
        // Kills that all came before the first save would prove nothing; a slow disk still saves a few times between kills.
        Assert.True(total.SavesReported >= kills / 2, summary);
    }

    private static KillTally KillSeries(int seed, int kills, Action<string> fail)
    {
        var random = new Random(seed);
        var folder = Path.Combine(Path.GetTempPath(), "turnery-kills-" + Guid.NewGuid().ToString("N"));
        var tally = new KillTally();
        var progress = 0;
        var preferenceSteps = 0;
        IReadOnlyList<int> levels = [];
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                using var loop = SaveLoopProcess.Start(folder, progress, preferenceSteps);
                if (random.NextDouble() < EarlyKillShare)
                {
                    Thread.Sleep(random.Next(LongestStartMilliseconds));
                }
                else if (loop.WaitUntilReady(StartTimeout))
                {
                    Thread.Sleep(random.Next(LongestSavingMilliseconds));
                }
                else
                {
                    fail($"kill {kill}: the loop never began saving: {loop.Errors}");
                    return tally;
                }
                loop.Kill();
                tally.Kills++;
                if (loop.Errors.Length > 0)
                {
                    fail($"kill {kill}: the run after the previous kill reported: {loop.Errors}");
                    return tally;
                }
                levels = levels.Count > 0 ? levels : loop.LevelNumbers;
                var reportedProgress = loop.LastReported(SaveLoopRun.ProgressLine, progress);
                var reportedSteps = loop.LastReported(SaveLoopRun.PreferencesLine, preferenceSteps);
                tally.SavesReported += reportedProgress - progress + reportedSteps - preferenceSteps;
                try
                {
                    progress = SavedFiles.ProgressGeneration(folder, levels, reportedProgress);
                    preferenceSteps = SavedFiles.PreferenceSteps(folder, reportedSteps);
                }
                catch (InvalidDataException exception)
                {
                    fail($"kill {kill}: {exception.Message}");
                    return tally;
                }
                tally.KilledBetweenSaveAndReport += (progress - reportedProgress) + (preferenceSteps - reportedSteps);
                tally.LeftoverTemporaryFiles += Directory.Exists(folder) ? Directory.GetFiles(folder, ".*.tmp").Length : 0;
            }
            return tally;
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int? FromEnvironment(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) && value > 0 ? value : null;

    private sealed class KillTally
    {
        public int Kills { get; set; }

        public long SavesReported { get; set; }

        public int KilledBetweenSaveAndReport { get; set; }

        public int LeftoverTemporaryFiles { get; set; }

        public static KillTally Sum(IEnumerable<KillTally> tallies) => tallies.Aggregate(new KillTally(), static (sum, t) =>
        {
            sum.Kills += t.Kills;
            sum.SavesReported += t.SavesReported;
            sum.KilledBetweenSaveAndReport += t.KilledBetweenSaveAndReport;
            sum.LeftoverTemporaryFiles += t.LeftoverTemporaryFiles;
            return sum;
        });
    }
}
