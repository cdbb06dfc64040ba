/*
 * Sets up the host, canvas and pointer gestures that the interface tests share. The constructor
 * registers a scene whose callback creates the canvas and calls the test's build action, then
 * starts that scene and runs a frame. Tests can therefore read laid-out rectangles as soon as it
 * returns, and must run further frames themselves after a change.
 */
using System.Numerics;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui;

namespace Turnery.Tests.Platform.Ui;

/// <summary>A headless host with one scene holding a canvas (no scaling unless asked) that a test fills in.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(Action<RectTransform> build, int width = 540, int height = 960, bool scaled = false, Action<Turnery.Platform.Scenes.Scene>? more = null)
    {
        Host = new TestHost(install: GameStartup.Install);
        // Set before the scene starts, so the first layout already has the requested size.
        Host.SetScreenSize(width, height);
        Host.Engine.Scenes.Register("Ui", scene =>
        {
            var canvasObject = UiObjects.CreateCanvas("Canvas");
            if (!scaled)
            {
                // Without the scaler one canvas unit is one screen pixel, which lets tests state
                // positions in pixels.
                Destroy(canvasObject.GetComponent<CanvasScaler>()!);
            }
            Canvas = canvasObject.GetComponent<Canvas>()!;
            build(canvasObject.GetComponent<RectTransform>()!);
            scene.Add(canvasObject);
            more?.Invoke(scene);
        });
        Host.Start("Ui");
        Host.Frame();
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public static Vector2 Centre(RectTransform rect) => rect.ScreenRect.Center;

    public void Tap(RectTransform rect) => Host.Tap(Centre(rect));

    /// <summary>Presses at <paramref name="from"/>, moves in steps a frame apart, releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Host.PointerDown(from);
        Host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            // Counting from 1 makes the last move land exactly on the target; with 10 steps the
            // first covers a tenth.
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.Frame();
        }
        Host.PointerUp();
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();

    private static void Destroy(Component component) => Component.Destroy(component);
}
