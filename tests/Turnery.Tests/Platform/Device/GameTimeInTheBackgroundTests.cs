using Turnery.Platform.Headless;

namespace Turnery.Tests.Platform.Device;

/// <summary>
/// Game time stands while the window is minimised, and while another window has the focus unless the
/// player switched that pause off; frames still run meanwhile. Time goes on once the window is back.
/// </summary>
public sealed class GameTimeInTheBackgroundTests : IDisposable
{
    private readonly TestHost _host = new();

    public GameTimeInTheBackgroundTests()
    {
        _host.Engine.Scenes.Register("Empty", _ => { });
        _host.Start("Empty");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, true)]
    public void Time_runs_only_while_the_window_is_shown_and_focused_or_the_pause_is_off(bool minimised, bool focused, bool pauseWhenUnfocused, bool runs)
    {
        var window = _host.Engine.Window;
        var clock = _host.Engine.Clock;
        window.IsMinimized = minimised;
        window.IsFocused = focused;
        window.PauseWhenUnfocused = pauseWhenUnfocused;
        var time = clock.TimeAsDouble;
        var frames = clock.FrameCount;

        _host.RunFrames(30);

        Assert.Equal(runs, clock.TimeAsDouble > time);
        Assert.Equal(frames + 30, clock.FrameCount);

        window.IsMinimized = false;
        window.IsFocused = true;
        _host.RunFrames(30);
        Assert.True(clock.TimeAsDouble > time + (runs ? 0.9 : 0.4));
    }
}
