using System.Globalization;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// The shots a running app writes with <c>--screenshot FILE --screenshot-every N</c>
/// (<c>FILE-000120.png</c> for frame 120), read while it runs: <see cref="Next"/> gives a frame drawn after
/// the call, so a test can act, then look at what its action left.
/// </summary>
public sealed class LiveScreenshots(string lastShotPath, int period)
{
    private readonly string _folder = Path.GetDirectoryName(Path.GetFullPath(lastShotPath))!;
    private readonly string _stem = Path.GetFileNameWithoutExtension(lastShotPath);

    /// <summary>The arguments that make the app write this series.</summary>
    public string[] Arguments => ["--screenshot", lastShotPath, "--screenshot-every", period.ToString(CultureInfo.InvariantCulture)];

    /// <summary>
    /// Waits for a shot of a frame drawn after this call and reads it. A shot already read back may still
    /// be on its way to disk, so the one after it is the first sure to show the present.
    /// </summary>
    public Texture Next(AppProcess app, TimeSpan? timeout = null)
    {
        WaitForFrame(app, LatestFrame() + 2 * period, timeout);
        return Screenshot.Load(Path.Combine(_folder, $"{_stem}-{LatestFrame().ToString("D6", CultureInfo.InvariantCulture)}.png"));
    }

    /// <summary>
    /// Waits until the app has drawn <paramref name="frames"/> frames past its latest shot so far (past its
    /// start, before any shot): a wait that holds however slowly a loaded machine draws, where a wait of so
    /// many milliseconds can end before a scene has come up and so lose the input that follows.
    /// </summary>
    public void WaitFrames(AppProcess app, int frames, TimeSpan? timeout = null) => WaitForFrame(app, LatestFrame() + frames, timeout);

    private void WaitForFrame(AppProcess app, long wanted, TimeSpan? timeout)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(30));
        while (LatestFrame() < wanted)
        {
            if (app.HasExited || DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"No screenshot of frame {wanted} or later appeared. The app's error output:\n{app.StandardError}");
            }
            Thread.Sleep(20);
        }
    }

    private long LatestFrame()
    {
        var latest = 0L;
        foreach (var file in Directory.EnumerateFiles(_folder, _stem + "-*.png"))
        {
            var number = Path.GetFileNameWithoutExtension(file)[(_stem.Length + 1)..];
            if (long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                latest = Math.Max(latest, frame);
            }
        }
        return latest;
    }
}
