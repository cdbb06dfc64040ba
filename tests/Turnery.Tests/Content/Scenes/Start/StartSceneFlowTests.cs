/*
 * Starts the opening scene in a portrait window and taps at screen positions taken from the
 * buttons' own rectangles. The constructor prepares the host and Dispose releases it, and xUnit
 * makes a new instance for every case, so no scene or tool carries over between tests. A tap takes
 * effect in the frames run after it, so the active scene is read only then.
 */
using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Content.Scenes.Start;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Singletons;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Content.Scenes.Start;

/// <summary>The opening scene in the headless host: its buttons, tapped through the real raycast, lead into the game.</summary>
public sealed class StartSceneFlowTests : IDisposable
{
    private readonly TestHost _host;

    public StartSceneFlowTests()
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(540, 960);
        _host.Start(StartScene.Name);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Single throws when no object or more than one has the name, so a renamed or doubled button
    /// fails here rather than at the tap.
    /// </summary>
    private RectTransform Button(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().Single(r => r.SceneObject.Name == name);

    [Theory]
    [InlineData("Carve", StartSceneMenu.LatheScene)]
    [InlineData("Gallery", UiGallery.Name)]
    public void A_tap_on_a_start_button_opens_its_scene(string button, string scene)
    {
        _host.Tap(Button(button).ScreenRect.Center);
        _host.Frame();
        Assert.Equal(scene, _host.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_lathe_opened_from_the_start_has_its_controller_and_a_chisel_in_hand()
    {
        _host.Tap(Button("Carve").ScreenRect.Center);
        // One frame is enough to change the scene, as the test above shows; the second lets the
        // lathe run before its tool is looked up.
        _host.RunFrames(2);
        Assert.NotNull(WoodCuttingController.Instance);
        Assert.NotNull(WoodCuttingController.Instance!.ActiveTool?.GetComponent<ChiselTool>());
    }

    [Fact]
    public void A_tap_beside_the_buttons_stays_on_the_start()
    {
        var carve = Button("Carve").ScreenRect;
        // The point is 20 pixels left of the button's edge at its middle height, so only the
        // horizontal position makes it miss.
        _host.Tap(new System.Numerics.Vector2(carve.XMin - 20f, carve.Center.Y));
        _host.Frame();
        Assert.Equal(StartScene.Name, _host.Engine.Scenes.ActiveScene!.Name);
    }
}
