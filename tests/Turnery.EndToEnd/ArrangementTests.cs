using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>
/// Each screen in both arrangements in the real window: the button that leads on from it is drawn, in its
/// own colour, exactly where the headless layout of the same window puts it, so what the layout audit
/// checks without a window is what a player sees.
/// </summary>
public sealed class ArrangementTests
{
    private static readonly Color Accent = Color.FromBytes(236, 146, 54);
    private static readonly Color Walnut = Color.FromBytes(104, 66, 42);

    public static TheoryData<string, string, Color, int, int> Screens => new()
    {
        { "MainMenu", "Play Button", Accent, 1366, 768 },
        { "MainMenu", "Play Button", Accent, 540, 960 },
        { "LevelSelect", "Back Button", Walnut, 1366, 768 },
        { "LevelSelect", "Back Button", Walnut, 540, 960 },
        { "SampleScene", "Next Button", Accent, 1366, 768 },
        { "SampleScene", "Next Button", Accent, 540, 960 },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void The_window_draws_the_screens_arrangement_for_its_shape(string scene, string button, Color color, int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--scene", scene, "--size", $"{width}x{height}", "--ads", "off", "--frames", "120", "--screenshot", shot);
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        var image = Screenshot.Load(shot);
        using var layout = new ScreenLayout(width, height);
        layout.Open(scene);
        var rect = layout.Rect(button).ScreenRect;

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(Screenshot.DistinctColors(image) > 200, $"{scene} at {width}x{height} drew too few colours for a finished screen.");
        // A point inside the button's face, clear of its label and its rounded corners.
        var face = layout.Window(new Vector2(rect.XMin + rect.Width * 0.12f, rect.Center.Y));
        var drawn = image.At(face);
        Assert.True(Near(drawn, color), $"{scene} at {width}x{height}: '{button}' should be drawn at {face} in its colour {color}, not {drawn}.");
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.08f && MathF.Abs(a.G - b.G) < 0.08f && MathF.Abs(a.B - b.B) < 0.08f;
}
