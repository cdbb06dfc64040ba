using System.Diagnostics;
using System.Globalization;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>
/// A pieces folder far beyond what one reading takes, in the real window: level selection opens and runs
/// on, its memory stays bounded, and the files beyond the budget are named in the log.
/// </summary>
public sealed class PiecesBudgetTests
{
    /// <summary>Far above what the game needs with an empty folder, far below the gigabytes an unbounded reading takes.</summary>
    private const long PeakMemoryBound = 1536L * 1024 * 1024;

    private const int SmallPieces = 10_000;
    private const int Bombs = 20;

    [DisplayTheory]
    [InlineData("small pieces")]
    [InlineData("decompression bombs")]
    public void Level_selection_runs_on_over_a_folder_beyond_the_budget_and_names_the_files_it_did_not_read(string kind)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var pieces = Path.Combine(data, "pieces");
        Directory.CreateDirectory(pieces);
        var (count, bytes) = kind == "small pieces" ? (SmallPieces, SmallSilhouette()) : (Bombs, Bomb());
        for (var i = 0; i < count; i++)
        {
            File.WriteAllBytes(Path.Combine(pieces, $"p{i:D5}.png"), bytes);
        }

        // Five seconds of frames: at the one or two frames a second of an unbounded reading, far past the time limit.
        using var app = AppProcess.Start("--data-dir", data, "--scene", "LevelSelect", "--size", AppProcess.TestWindowSize, "--ads", "off", "--frames", "300");
        var peak = PeakMemoryUntilExit(app);

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains($"of '{pieces}' are not read, beyond the budget", app.StandardOutput + app.StandardError, StringComparison.Ordinal);
        Assert.InRange(peak, 1, PeakMemoryBound);
    }

    private static byte[] SmallSilhouette()
    {
        var image = new Texture(64, 64, TextureFormat.Rgba32);
        for (var x = 0; x < 64; x++)
        {
            for (var y = 16; y < 48; y++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }
        return image.EncodePng();
    }

    /// <summary>The largest image a piece may be, all transparent: a few tens of kilobytes that decode to 64 MB.</summary>
    private static byte[] Bomb() => new Texture(4096, 4096, TextureFormat.Rgba32).EncodePng();

    /// <summary>The process's peak resident memory, as the system last reported it before the process ended (or the time limit, left to the wait for its exit).</summary>
    private static long PeakMemoryUntilExit(AppProcess app)
    {
        var peak = 0L;
        var status = $"/proc/{app.Id}/status";
        var watch = Stopwatch.StartNew();
        while (!app.HasExited && watch.Elapsed < AppProcess.DefaultTimeout)
        {
            try
            {
                var line = File.ReadLines(status).FirstOrDefault(static l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                if (line is not null)
                {
                    peak = long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
                }
            }
            catch (IOException)
            {
                // The process ended between the check and the read.
            }
            Thread.Sleep(100);
        }
        return peak;
    }
}
