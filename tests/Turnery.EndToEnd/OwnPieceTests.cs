using System.Numerics;
using Turnery.Content;
using Turnery.EndToEnd.Support;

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
        using var app = AppProcess.Start(["--data-dir", data, "--scene", "LevelSelect", "--size", "540x960", "--ads", "off", "--frames", "420", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        // Counted in frames, which hold however slowly a loaded machine draws: the list up, then scrolled to rest.
        shots.WaitFrames(app, 90);
        // The wheel takes the list to its end, where the player's pieces follow the catalogue's levels.
        xdo.MouseMove(new Vector2(270f, 500f));
        XDo.Run(TimeSpan.FromSeconds(20), "click", "--repeat", "80", "--delay", "15", "5");
        shots.WaitFrames(app, 50);
        xdo.Click(new Vector2(270f, 680f));
        Assert.Equal(0, app.WaitForExit());

        var log = app.StandardOutput + app.StandardError;
        Assert.Contains("Your piece 'notes.txt' cannot be played: Not a PNG image.", log, StringComparison.Ordinal);
        Assert.Contains("Playing your piece 'vase.png'.", log, StringComparison.Ordinal);
    }
}
