using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>The wheel and Esc in the real window, each run shot at its last frame after a settled scene took the input.</summary>
public sealed class BackAndWheelTests
{
    /// <summary>A second and a half at the game's 60 frames a second: the scene up, its loading cover gone.</summary>
    private const int SettleFrames = 90;

    private static int DifferingPixels(Texture a, Texture b, int fromY, int toY)
    {
        var differing = 0;
        for (var y = fromY; y < toY; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    differing++;
                }
            }
        }
        return differing;
    }

    /// <summary>A run of a scene: <paramref name="play"/> once it has settled, then the shot of its last frame.</summary>
    internal static Texture Run(TempFolder folder, string name, string scene, Action<XDo> play)
    {
        var shot = folder.File(name + ".png");
        var shots = new LiveScreenshots(shot, 10);
        using var app = AppProcess.Start(["--data-dir", folder.File("data-" + name), "--scene", scene, "--ads", "off", "--frames", "400", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        shots.WaitFrames(app, SettleFrames);
        play(xdo);
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    [DisplayFact]
    public void The_wheel_scrolls_the_level_selection_and_leaves_its_header_in_place()
    {
        using var folder = new TempFolder();
        int listTop;
        using (var layout = new ScreenLayout(540, 960))
        {
            layout.Open("LevelSelect");
            listTop = (int)MathF.Ceiling(layout.Rect("Levels View").ScreenRect.YMax);
        }
        var still = Run(folder, "still", "LevelSelect", _ => { });
        var scrolled = Run(folder, "scrolled", "LevelSelect", xdo => xdo.Wheel(new Vector2(270, 500), -6));

        // The grid (the middle of the window) moved; the title and back button above the list did not.
        Assert.True(DifferingPixels(still, scrolled, 200, 760) > 2000, "The wheel did not scroll the levels.");
        Assert.Equal(0, DifferingPixels(still, scrolled, listTop, 960));
    }

    [DisplayFact]
    public void Esc_opens_the_quit_question_on_the_menu_and_a_second_esc_closes_it()
    {
        using var folder = new TempFolder();
        var menu = Run(folder, "menu", "MainMenu", _ => { });
        var asked = Run(folder, "asked", "MainMenu", xdo => xdo.KeyPress("Escape"));
        var answered = Run(folder, "answered", "MainMenu", xdo =>
        {
            xdo.KeyPress("Escape");
            Thread.Sleep(300);
            xdo.KeyPress("Escape");
        });

        // The question dims the whole menu; closed again, the menu is as it was, but for its turning piece.
        var corner = (menu.GetPixel(4, 480), asked.GetPixel(4, 480), answered.GetPixel(4, 480));
        Assert.True(Brightness(corner.Item2) < Brightness(corner.Item1) * 0.7f, $"The quit question did not dim the menu: {corner}.");
        Assert.Equal(corner.Item1, corner.Item3);
    }

    [DisplayFact]
    public void Esc_closes_the_settings_popup_opened_from_the_menu()
    {
        using var folder = new TempFolder();
        Vector2 gear;
        using (var layout = new ScreenLayout(540, 960))
        {
            layout.Open("MainMenu");
            gear = layout.Centre("Settings Button");
        }
        var menu = Run(folder, "menu", "MainMenu", _ => { });
        var closed = Run(folder, "closed", "MainMenu", xdo =>
        {
            xdo.Click(gear);
            Thread.Sleep(500);
            xdo.KeyPress("Escape");
        });
        var open = Run(folder, "open", "MainMenu", xdo => xdo.Click(gear));

        Assert.NotEqual(menu.GetPixel(270, 480), open.GetPixel(270, 480));
        Assert.Equal(menu.GetPixel(4, 480), closed.GetPixel(4, 480));
        Assert.Equal(menu.GetPixel(270, 100), closed.GetPixel(270, 100));
    }

    internal static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
