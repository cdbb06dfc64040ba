using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Game.Foundation;
using Turnery.Game.Notices;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Content.Scenes.Gallery;

/// <summary>The gallery scene in the headless host, driven by taps and drags through the real raycast.</summary>
public sealed class UiGalleryFlowTests : IDisposable
{
    private readonly TestHost _host;

    public UiGalleryFlowTests()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(540, 960);
        _host.Start(UiGallery.Name);
        // The language is chosen two frames after start; the gallery is settled a frame later.
        _host.RunFrames(3);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The one rectangle of that name in the gallery, the on-screen log's kept canvas included.</summary>
    private RectTransform Find(string name)
    {
        var scenes = _host.Engine.Scenes;
        var roots = scenes.PersistentScene.RootObjects.Concat(scenes.ActiveScene!.RootObjects);
        return roots.SelectMany(root => PersonalUtility.FindComponentsInHierarchyTopDown<RectTransform>(root)).Single(r => r.SceneObject.Name == name);
    }

    private T Find<T>(string name) where T : Component => Find(name).SceneObject.GetComponent<T>()!;

    /// <summary>Scrolls the cards down, frame by frame, until the named card is wholly in view above the on-screen log.</summary>
    private void ScrollIntoView(string card)
    {
        var cards = Find<ScrollView>("Cards View");
        var floor = Math.Max(Find("Cards View").ScreenRect.Min.Y, Find("Log Strip").ScreenRect.Max.Y);
        while (Find(card).ScreenRect.Min.Y < floor && cards.VerticalNormalizedPosition > 0f)
        {
            cards.VerticalNormalizedPosition = Math.Max(0f, cards.VerticalNormalizedPosition - 0.02f);
            _host.Frame();
        }
    }

    [Fact]
    public void Taps_on_the_gallery_buttons_count_open_the_message_and_close_it()
    {
        _host.Tap(Find("Tap Button").ScreenRect.Center);
        _host.Tap(Find("Tap Button").ScreenRect.Center);
        Assert.Equal("Tapped 2 times", Find<TextLabel>("Tap Count").Text);

        _host.Tap(Find("Message Button").ScreenRect.Center);
        Assert.True(InfoBox.Instance!.SceneObject.ActiveSelf);
        Assert.Equal("Not enough coins!", InfoBox.Instance.infoText!.Text);

        // The dimmer takes the tap: the button under it does not count.
        _host.Tap(Find("Tap Button").ScreenRect.Center);
        Assert.Equal("Tapped 2 times", Find<TextLabel>("Tap Count").Text);

        _host.Tap(Find("OK Button").ScreenRect.Center);
        Assert.False(InfoBox.Instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_arrows_step_the_tool_row_and_a_tile_tap_names_the_tool()
    {
        ScrollIntoView("Row Card");
        var row = Find<ScrollView>("Tool Row");

        _host.Tap(Find("Right Arrow").ScreenRect.Center);
        _host.RunSeconds(0.5f);
        Assert.Equal(0.1f, row.HorizontalNormalizedPosition, 3);

        _host.Tap(Find("Left Arrow").ScreenRect.Center);
        _host.RunSeconds(0.5f);
        Assert.Equal(0f, row.HorizontalNormalizedPosition, 3);

        _host.Tap(Find("Skew Tile").ScreenRect.Center);
        Assert.Equal("Picked: Skew", Find<TextLabel>("Picked").Text);
    }

    [Fact]
    public void Logged_lines_appear_in_the_on_screen_log_until_cleared()
    {
        _host.Tap(Find("Log Button").ScreenRect.Center);
        _host.Tap(Find("Error Button").ScreenRect.Center);
        var lines = Find("Log Lines").SceneObject;
        var group = Find<CanvasGroup>("Log Strip");
        _host.Frame();
        // The first lines are the start-up's own (the language chosen).
        var start = lines.ChildCount - 2;

        Assert.Equal(["A line from the gallery.", "An error from the gallery."], lines.Children.Skip(start).Select(c => c.GetComponent<TextLabel>()!.Text));
        Assert.Equal(1f, group.Alpha);

        _host.Tap(Find("Clear Button").ScreenRect.Center);
        _host.Frame();
        Assert.Equal(0, lines.ChildCount);
        Assert.Equal(0f, group.Alpha);
    }
}
