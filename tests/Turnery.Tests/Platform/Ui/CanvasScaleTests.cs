using System.Numerics;
using Turnery.Content.Scenes;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Platform.Ui;

/// <summary>The game's canvases: each arrangement has at least its reference's room, the smallest text stays legible, and the player's interface size scales it all.</summary>
public sealed class CanvasScaleTests
{
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // Window, interface size, and the canvas in units.
        { 1366, 768, 1f, 1920.94f, 1080f },
        { 1920, 1080, 1f, 1920f, 1080f },
        { 2560, 1080, 1f, 2560f, 1080f },
        { 1100, 620, 1f, 1920f, 1082.18f },
        { 540, 960, 1f, 1080f, 1920f },
        { 1080, 2400, 1f, 1080f, 2400f },
        { 1000, 1000, 1f, 1920f, 1920f },
        // Large: less room than the reference; small: more.
        { 1920, 1080, 1.2f, 1600f, 900f },
        { 1920, 1080, 0.85f, 2258.82f, 1270.59f },
        // At the floor the scale stops shrinking: the smallest text is 12 px, and a smaller interface size changes nothing.
        { 640, 360, 1f, 1920f, 1080f },
        { 640, 360, 0.85f, 1920f, 1080f },
        { 480, 270, 1f, 1440f, 810f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_game_canvas_lays_out_against_its_shapes_reference_above_the_legible_floor(int width, int height, float interfaceScale, float unitsWide, float unitsTall)
    {
        var (host, canvas) = StartWithGameCanvas(width, height);
        using var _ = host;
        host.Engine.EventSystem.InterfaceScale = interfaceScale;
        host.Frame();

        Assert.Equal(new Vector2(unitsWide, unitsTall), new Vector2(MathF.Round(canvas.Size.X, 2), MathF.Round(canvas.Size.Y, 2)));
        Assert.True(canvas.ScaleFactor * Turnery.Game.Foundation.Style.UiStyle.MinimumTextSize >= 11.999f);
    }

    [Fact]
    public void A_change_of_interface_size_or_window_lays_every_canvas_out_again_at_once()
    {
        var (host, canvas) = StartWithGameCanvas(1920, 1080);
        using var _ = host;
        host.Frame();

        host.Engine.EventSystem.InterfaceScale = 1.2f;
        host.Frame();
        Assert.Equal(1.2f, canvas.ScaleFactor, 4);

        host.SetScreenSize(540, 960);
        host.Frame();
        Assert.Equal((ScreenShape.Portrait, 0.6f), (canvas.Shape, MathF.Round(canvas.ScaleFactor, 4)));
    }

    /// <summary>A host showing one empty game canvas in a window of this size, started (its start-up has set the stored interface size).</summary>
    private static (TestHost Host, Canvas Canvas) StartWithGameCanvas(int width, int height)
    {
        var host = new TestHost(install: GameStartup.Install);
        host.SetScreenSize(width, height);
        Canvas canvas = null!;
        host.Engine.Scenes.Register("Ui", scene =>
        {
            var canvasObject = GameCanvas.Create("Canvas");
            canvas = canvasObject.GetComponent<Canvas>()!;
            scene.Add(canvasObject);
        });
        host.Start("Ui");
        return (host, canvas);
    }
}
