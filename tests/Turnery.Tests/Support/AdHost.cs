using Turnery.Content;
using Turnery.Platform;
using Turnery.Platform.Ads;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Support;

/// <summary>
/// A headless host whose ad networks answer on a scripted clock: each frame first moves the networks'
/// scheduler on by the frame time (their callbacks run on a worker thread, between frames), then runs the frame.
/// </summary>
public sealed class AdHost : IDisposable
{
    public AdHost(Func<ManualAdScheduler, AdSettings>? settings = null, Action<Engine>? install = null, string? dataFolder = null)
    {
        Scheduler = new ManualAdScheduler();
        var chosen = (settings ?? KnownLatencies)(Scheduler);
        Host = new TestHost(GameContent.CreateResources(), dataFolder, install: engine =>
        {
            engine.Ads.Settings = chosen;
            install?.Invoke(engine);
        });
        Host.SetScreenSize(540, 960);
    }

    public ManualAdScheduler Scheduler { get; }

    public TestHost Host { get; }

    public Engine Engine => Host.Engine;

    public AdOverlay Overlay => Engine.Ads.Overlay;

    /// <summary>Every load fills; every callback takes 0.1 s; both networks are ready after 0.1 s; videos run 2 s.</summary>
    public static AdSettings KnownLatencies(ManualAdScheduler scheduler) => new()
    {
        MinLatency = TimeSpan.FromSeconds(0.1),
        MaxLatency = TimeSpan.FromSeconds(0.1),
        AdMobInitDelay = TimeSpan.FromSeconds(0.1),
        AudienceNetworkInitDelay = TimeSpan.FromSeconds(0.1),
        CloseButtonDelay = 1f,
        RewardedVideoSeconds = 2f,
        Seed = 7,
        Scheduler = scheduler,
    };

    /// <summary>What the game's frames run through this host have allocated on this thread; the scheduler's own work is left out.</summary>
    public long FrameBytes { get; private set; }

    public void Frame(float deltaTime = TestHost.DefaultFrameTime)
    {
        Scheduler.Advance(deltaTime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frame(deltaTime);
        FrameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / TestHost.DefaultFrameTime - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Presses and releases the pointer on the middle of a rectangle, over two frames.</summary>
    public void Tap(RectTransform rect)
    {
        // An advert shown since the last frame has not been laid out yet.
        Engine.EventSystem.UpdateLayouts();
        Host.PointerDown(rect.ScreenRect.Center);
        Frame();
        Host.PointerUp();
        Frame();
    }

    /// <summary>Taps the close (or skip) button of the full-screen advert on top.</summary>
    public void TapClose()
    {
        var advert = Overlay.FullScreen ?? throw new InvalidOperationException("No full-screen advert is on screen.");
        Assert.True(advert.IsCloseOffered, "The advert offers no close button yet.");
        Tap(advert.CloseButton!);
    }

    public void Dispose() => Host.Dispose();
}
