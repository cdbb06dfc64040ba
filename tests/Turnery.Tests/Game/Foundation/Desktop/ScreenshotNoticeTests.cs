using Turnery.Game.Foundation.Singletons;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Game.Foundation.Desktop;

public sealed class ScreenshotNoticeTests : IDisposable
{
    private readonly TestHost _host = new(install: GameStartup.Install);

    public ScreenshotNoticeTests()
    {
        _host.Engine.Scenes.Register("Popup", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            UiStyleWidgets.MessagePopup(canvas.GetComponent<RectTransform>()!);
            scene.Add(canvas);
        });
        _host.Start("Popup");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void F12_asks_the_window_for_a_screenshot_and_the_message_popup_says_where_it_went()
    {
        _host.PressKey(Key.F12);
        _host.Frame();
        _host.ReleaseKey(Key.F12);

        Assert.True(_host.Engine.Window.TakeScreenshotRequest());
        Assert.False(_host.Engine.Window.TakeScreenshotRequest());
        Assert.False(InfoBox.Instance!.SceneObject.ActiveSelf);

        _host.Engine.Window.ReportScreenshotSaved("/data/screenshots/turnery-1.png");

        Assert.True(InfoBox.Instance.SceneObject.ActiveSelf);
        Assert.Equal("Screenshot saved to /data/screenshots/turnery-1.png", InfoBox.Instance.infoText!.Text);
    }
}
