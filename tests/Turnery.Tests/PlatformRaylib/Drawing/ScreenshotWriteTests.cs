using Turnery.Platform.Logging;
using Turnery.Platform.Raylib.Drawing;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;
using Turnery.Tests.Platform.Storage;

namespace Turnery.Tests.PlatformRaylib.Drawing;

/// <summary>
/// Screenshots reach the disk whole or not at all: a shot the disk cuts short is reported failed with no
/// file under its name, and a series whose disk cannot keep up drops shots rather than pile them up.
/// </summary>
public sealed class ScreenshotWriteTests : IDisposable
{
    private const int Width = 64;
    private const int Height = 48;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "turnery-shots-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Text, LogKind Kind)> _lines = [];
    private readonly Log _log;

    public ScreenshotWriteTests()
    {
        _log = new Log(TextWriter.Null);
        _log.MessageLogged += (text, _, kind) =>
        {
            lock (_lines)
            {
                _lines.Add((text, kind));
            }
        };
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A frame of distinct pixels, so a shot read back shows it is this frame whole.</summary>
    private static byte[] Frame()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            rgba[i] = i % 4 == 3 ? (byte)255 : (byte)(i * 7);
        }
        return rgba;
    }

    [Fact]
    public void A_shot_is_written_as_a_png_of_the_frame()
    {
        var path = Path.Combine(_folder, "shots", "a.png");

        Assert.True(new ScreenshotFile(new FileStore(_folder), _log).Write(path, Frame(), Width, Height));

        var shot = Texture.FromPng(File.ReadAllBytes(path));
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // Texture rows count from the bottom, the frame's from the top.
        var top = Frame().AsSpan(0, 4);
        var pixel = shot.GetPixel(0, Height - 1);
        Assert.Equal((top[0], top[1], top[2]), ((byte)MathF.Round(pixel.R * 255f), (byte)MathF.Round(pixel.G * 255f), (byte)MathF.Round(pixel.B * 255f)));
        Assert.Equal(["a.png"], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(SaveStep.Write)]
    [InlineData(SaveStep.QuietShortWrite)]
    [InlineData(SaveStep.Flush)]
    [InlineData(SaveStep.Rename)]
    public void A_shot_the_disk_cuts_short_is_reported_failed_and_leaves_no_file(SaveStep step)
    {
        var files = new FaultyFileStore(_folder) { FailingStep = step };
        var path = Path.Combine(_folder, "a.png");
        File.WriteAllText(Path.Combine(_folder, "b.png"), "earlier shot");

        Assert.False(new ScreenshotFile(files, _log).Write(path, Frame(), Width, Height));

        Assert.Equal(1, files.FaultsMet);
        Assert.Equal(["b.png"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
        var error = Assert.Single(_lines);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains(path, error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_series_on_a_disk_that_cannot_keep_up_drops_shots_and_counts_them()
    {
        var files = new GatedFileStore(_folder);
        var readBack = 0;
        var series = new ScreenshotSeries(Path.Combine(_folder, "shot.png"), 1, new ScreenshotFile(files, _log), _log, () =>
        {
            readBack++;
            return (Frame(), Width, Height);
        });

        for (var frame = 1; frame <= 20; frame++)
        {
            series.AfterDrawing(frame);
        }
        // A dropped shot is not even read back: the frames it would have held never exist.
        Assert.Equal(ScreenshotSeries.MaxWaiting, readBack);
        Assert.Equal(20 - ScreenshotSeries.MaxWaiting, series.Dropped);

        files.Gate.Set();
        // A bound that only catches a series that never finishes.
        await Task.Run(series.Finish).WaitAsync(TimeSpan.FromSeconds(10));
        _log.DeliverFromOtherThreads();

        var written = Enumerable.Range(1, ScreenshotSeries.MaxWaiting).Select(f => Path.GetFileName(series.PathOf(f)));
        Assert.Equal(written, Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains(_lines, l => l.Kind == LogKind.Warning && l.Text.StartsWith($"{20 - ScreenshotSeries.MaxWaiting} screenshot(s)", StringComparison.Ordinal));

        // Once the disk keeps up, the series takes every shot again.
        series.AfterDrawing(21);
        series.Finish();
        Assert.True(File.Exists(series.PathOf(21)));
    }
}
