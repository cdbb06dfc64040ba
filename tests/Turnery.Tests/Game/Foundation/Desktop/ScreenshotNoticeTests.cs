/*
 * Follows messages from their trigger to the popup on screen, with the headless host standing in
 * for the window and the file manager. The constructor starts a scene holding just the popup,
 * which the tests then reach through InfoBox.Instance. A test shows a message directly, through
 * SavedNotice or by reporting a saved screenshot, and reads the title, text and folder button. A
 * click on that button ends in the host's Folders, which records the folder or refuses it.
 */
using Turnery.Game.Notices;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Input;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Game.Foundation.Desktop;

/// <summary>The message popup's titles, its readable paths and its Open folder button, in a scene of the popup alone.</summary>
public sealed class ScreenshotNoticeTests : IDisposable
{
    private readonly TestHost _host = new(install: GameStartup.Install);

    public ScreenshotNoticeTests()
    {
        _host.Engine.Scenes.Register("Popup", scene =>
        {
            var canvas = UiObjects.CreateCanvas("Canvas");
            MessagePopup.Create(canvas.GetComponent<RectTransform>()!);
            scene.Add(canvas);
        });
        _host.Start("Popup");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    private string Screenshots => Path.Combine(_host.DataFolder, "screenshots");

    /// <summary>
    /// Read afresh on each use; it relies on the constructor having started the scene that creates
    /// the popup.
    /// </summary>
    private static InfoBox Box => InfoBox.Instance!;

    private static bool OffersFolder => Box.openFolderButton!.ActiveSelf;

    /// <summary>
    /// Raises the click event directly, so neither pointer position nor layout plays a part.
    /// </summary>
    private void ClickOpenFolder() => Box.openFolderButton!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void F12_asks_the_window_for_a_screenshot_and_the_message_popup_says_where_it_went_from_the_data_folder()
    {
        _host.PressKey(Key.F12);
        _host.Frame();
        _host.ReleaseKey(Key.F12);

        // Taking the request also clears it: one key press gives true once, then false.
        Assert.True(_host.Engine.Window.TakeScreenshotRequest());
        Assert.False(_host.Engine.Window.TakeScreenshotRequest());
        // The request alone shows nothing; the popup waits until the window reports the file as
        // saved.
        Assert.False(Box.SceneObject.ActiveSelf);

        _host.Engine.Window.ReportScreenshotSaved(Path.Combine(Screenshots, "turnery-1.png"));

        Assert.True(Box.SceneObject.ActiveSelf);
        Assert.Equal("Screenshot saved", Box.titleText!.Text);
        // The data folder's part of the path is dropped, leaving the screenshots folder and the
        // file name. Path.Combine gives the separator of the system the test runs on.
        Assert.Equal("Saved to " + Path.Combine("screenshots", "turnery-1.png"), Box.infoText!.Text);
        Assert.True(OffersFolder);
    }

    /// <summary>
    /// The actions take the folder as an argument because this static data has no host to ask for
    /// one. The first string only labels a failed assertion.
    /// </summary>
    public static TheoryData<string, Action<string>, string, bool> MessageKinds => new()
    {
        { "a plain message", static folder => Box.Show("Not enough coins!"), "Message", false },
        { "a saved model", static folder => SavedNotice.Show("Saved 3D model", Path.Combine(folder, "level-01.stl"), folder), "Saved 3D model", true },
        { "a saved time-lapse", static folder => SavedNotice.Show("Time-lapse saved", folder, folder), "Time-lapse saved", true },
        { "a screenshot", static folder => SavedNotice.Show(ScreenshotNotice.Title, Path.Combine(folder, "shot.png"), folder), "Screenshot saved", true },
    };

    [Theory]
    [MemberData(nameof(MessageKinds))]
    public void Each_kind_of_message_has_its_title_and_only_a_saved_one_offers_its_folder(string kind, Action<string> show, string title, bool offersFolder)
    {
        // A saved message first, so a plain one after it must take the default title back and put the button away.
        SavedNotice.Show("Time-lapse saved", Screenshots, Screenshots);
        show(Screenshots);

        Assert.True(Box.SceneObject.ActiveSelf, kind);
        Assert.Equal(title, Box.titleText!.Text);
        Assert.Equal(offersFolder, OffersFolder);
    }

    [Fact]
    public void Open_folder_hands_the_file_manager_exactly_the_folder_and_closes_the_message()
    {
        // The message is given both the file and its folder; the button must pass on the folder,
        // once, and not the file's path.
        var folder = Path.Combine(_host.DataFolder, "exports");
        SavedNotice.Show("Saved 3D model", Path.Combine(folder, "level-01.stl"), folder);

        ClickOpenFolder();

        Assert.Equal([folder], _host.Folders.Opened);
        Assert.False(Box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_file_manager_that_fails_is_logged_and_told_to_the_player_without_an_exception()
    {
        // Makes the host's file manager fail with this text when it is asked to open a folder.
        _host.Folders.Refusal = "'xdg-open' could not be started: No such file or directory";
        SavedNotice.Show("Saved 3D model", Path.Combine(Screenshots, "a.stl"), Screenshots);

        ClickOpenFolder();

        // The failure is a plain message: it has the default title and no folder button, so the
        // player is not offered the same failing step again.
        Assert.True(Box.SceneObject.ActiveSelf);
        Assert.Equal("Message", Box.titleText!.Text);
        Assert.Equal(InfoBox.FolderNotOpened, Box.infoText!.Text);
        Assert.False(OffersFolder);
        // The popup shows a fixed sentence, so the log line has to carry the cause along with the
        // fact that opening failed.
        Assert.Contains(_host.LogLines, static line => line.Text.Contains("xdg-open", StringComparison.Ordinal) && line.Text.Contains("could not be opened", StringComparison.Ordinal));
    }
}
