using System.Numerics;
using Turnery.Content;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>A silhouette the player drops into the pieces folder, found in level selection and played, in the real window.</summary>
public sealed class OwnPieceTests
{
    [DisplayFact]
    public void A_dropped_piece_shows_at_the_end_of_level_selection_and_plays()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, "pieces"));
        File.WriteAllBytes(Path.Combine(data, "pieces", "vase.png"), GameContent.CreateResources().ReadBytes("Levels/level07.png")!);
        File.WriteAllText(Path.Combine(data, "pieces", "notes.txt"), "not a picture");

        var shots = new LiveScreenshots(folder.File("shot.png"), 10);
        // The frame limit only ends a run that went wrong: the test closes the window once the piece plays.
        using var app = AppProcess.Start(["--data-dir", data, "--scene", "LevelSelect", "--size", "540x960", "--ads", "off", "--frames", "30000", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        // The wheel takes the list to its end, where the player's pieces follow the catalogue's levels. A
        // frame takes one notch however many came in it, so the notches go a hold apart until the list rests.
        var list = new Vector2(270f, 500f);
        var before = shots.Next(app);
        for (var turn = 0; turn < 30; turn++)
        {
            xdo.Wheel(list, -10);
            var after = shots.Next(app);
            if (SameList(before, after))
            {
                break;
            }
            before = after;
        }
        xdo.Click(new Vector2(270f, 680f));
        WaitForLine(app, "Playing your piece 'vase.png'.");
        WindowCloseRequest.Send(xdo.Window);
        Assert.Equal(0, app.WaitForExit());

        var log = app.StandardOutput + app.StandardError;
        Assert.Contains("Your piece 'notes.txt' cannot be played: Not a PNG image.", log, StringComparison.Ordinal);
        Assert.Contains("Playing your piece 'vase.png'.", log, StringComparison.Ordinal);
    }

    /// <summary>Whether the list between the header and the window's foot stands where it stood.</summary>
    private static bool SameList(Texture a, Texture b)
    {
        for (var y = 200; y < 760; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                if (a.GetPixel(x, y) != b.GetPixel(x, y))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static void WaitForLine(AppProcess app, string line)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(app.StandardOutput + app.StandardError).Contains(line, StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20) && !app.HasExited, $"The app never logged \"{line}\". Its log:\n{app.StandardError}");
            Thread.Sleep(50);
        }
    }
}
