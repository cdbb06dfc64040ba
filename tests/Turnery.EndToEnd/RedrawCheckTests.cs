using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Raylib.Drawing;

namespace Turnery.EndToEnd;

/// <summary>
/// Frames drawn only where they changed against the same frames drawn whole: with the window's redraw check
/// on, every few frames the window as drawn is read back, the frame drawn whole over it and read again, and
/// any pixel that differs is logged. A player's use of the lathe and the menus must leave no such pixel.
/// </summary>
public sealed partial class RedrawCheckTests
{
    /// <summary>The environment that checks every third frame: one in three, so changes that last a frame or two are seen.</summary>
    internal static IReadOnlyDictionary<string, string?> Checked { get; } = new Dictionary<string, string?>
    {
        [RedrawSettings.CheckVariable] = "3",
        [RedrawSettings.ModeVariable] = null,
    };

    /// <summary>The log's end shows frames compared and none differing; any differing frame's line is the failure's message.</summary>
    internal static void AssertEveryCheckedFrameMatched(string log)
    {
        var differing = log.Split('\n').Where(static line => line.Contains("differs from the whole frame", StringComparison.Ordinal)).Take(5).ToList();
        Assert.True(differing.Count == 0, "Frames drawn only where they changed differ from the whole frames:\n" + string.Join('\n', differing));
        var summary = Summary().Match(log);
        Assert.True(summary.Success, $"The run logged no redraw check:\n{log}");
        Assert.True(int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture) >= 10, summary.Value);
        Assert.Equal("0", summary.Groups[2].Value);
    }

    [GeneratedRegex(@"Redraw check: (\d+) frames compared with the whole frame, (\d+) differed")]
    private static partial Regex Summary();

    [DisplayFact]
    public void The_lathe_drawn_where_it_changed_matches_it_drawn_whole_idle_cut_under_a_popup_and_resized()
    {
        using var folder = new TempFolder();
        var shots = new LiveScreenshots(folder.File("lathe.png"), 10);
        using var app = AppProcess.StartWith(Checked, ["--data-dir", folder.File("data"), "--scene", "SampleScene", "--ads", "off", "--frames", "100000", .. shots.Arguments]);
        var window = app.WaitForWindow();
        var xdo = new XDo(window);
        var view = new LatheView(540, 960);
        // Idle: the log turns, the first hint pulses over the tool row.
        shots.WaitFrames(app, 90);
        CarvingTests.TakeFlatChisel(xdo);
        var from = view.ToolWaiting + new Vector2(0f, 60f);
        xdo.Drag(from, from - new Vector2(0f, view.LogRadius * 1.6f), steps: 40, stepTime: TimeSpan.FromMilliseconds(25));
        shots.WaitFrames(app, 30);
        xdo.KeyPress("Escape");
        shots.WaitFrames(app, 40);
        xdo.KeyPress("Escape");
        shots.WaitFrames(app, 40);
        xdo.Resize(600, 900);
        shots.WaitFrames(app, 40);

        WindowCloseRequest.Send(window);
        Assert.Equal(0, app.WaitForExit());
        AssertEveryCheckedFrameMatched(app.StandardError);
    }

    public static TheoryData<string, string> Screens => new()
    {
        { "MainMenu", "esc twice" },
        { "LevelSelect", "wheel" },
        { "PieceDesigner", "wheel" },
        { "UiGallery", "wheel" },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void A_menu_drawn_where_it_changed_matches_it_drawn_whole(string scene, string play)
    {
        using var folder = new TempFolder();
        var shots = new LiveScreenshots(folder.File("menu.png"), 10);
        using var app = AppProcess.StartWith(Checked, ["--data-dir", folder.File("data"), "--scene", scene, "--ads", "off", "--frames", "100000", .. shots.Arguments]);
        var window = app.WaitForWindow();
        var xdo = new XDo(window);
        shots.WaitFrames(app, 90);
        if (play == "wheel")
        {
            xdo.Wheel(new Vector2(270, 500), -4);
            shots.WaitFrames(app, 30);
            xdo.Wheel(new Vector2(270, 500), 2);
        }
        else
        {
            xdo.KeyPress("Escape");
            shots.WaitFrames(app, 40);
            xdo.KeyPress("Escape");
        }
        // The pointer passes over the buttons, lighting and letting go of each.
        for (var y = 100; y < 900; y += 100)
        {
            xdo.MouseMove(new Vector2(270, y));
            Thread.Sleep(30);
        }
        shots.WaitFrames(app, 40);

        WindowCloseRequest.Send(window);
        Assert.Equal(0, app.WaitForExit());
        AssertEveryCheckedFrameMatched(app.StandardError);
    }
}
