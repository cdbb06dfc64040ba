/*
 * Presses keys on a headless host, runs one frame, and reads the window's fullscreen state and the
 * engine's quit request. xUnit builds a new instance, and so a new host, for each data row, so no
 * toggle carries over to the next.
 */
using Turnery.Platform.Headless;
using Turnery.Platform.Input;

namespace Turnery.Tests.Platform.Input;

public sealed class DesktopShortcutsTests : IDisposable
{
    private readonly TestHost _host = new();

    public DesktopShortcutsTests()
    {
        _host.Engine.Scenes.Register("Empty", _ => { });
        _host.Start("Empty");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(new[] { Key.F11 }, true, false)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true, false)]
    [InlineData(new[] { Key.Enter }, false, false)]
    [InlineData(new[] { Key.RightControl, Key.Q }, false, true)]
    [InlineData(new[] { Key.Q }, false, false)]
    public void The_window_keys_toggle_fullscreen_and_quit_only_with_their_modifiers(Key[] keys, bool toggles, bool quits)
    {
        // Keys are pressed without a frame between them, so a modifier and its key arrive
        // together.
        foreach (var key in keys)
        {
            _host.PressKey(key);
        }
        _host.Frame();

        Assert.Equal((toggles, quits), (_host.Engine.Window.IsFullscreen, _host.Engine.QuitRequested));
        Assert.False(_host.Engine.Window.TakeScreenshotRequest());
    }
}
