using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>
/// The ring round the button Tab (or an arrow key) chose, in the real window (that the mouse puts it away is shown headless:
/// here another window of the display may lie under the pointer). Tab chooses first the settings gear in
/// the menu's top left corner in either arrangement: the gold is counted there only, clear of the coin and
/// of the turning piece's highlights.
/// </summary>
public sealed class FocusRingTests
{
    private static readonly Color Gold = Color.FromBytes(250, 196, 64);

    [DisplayTheory]
    [InlineData(1366, 768, "Tab")]
    [InlineData(540, 960, "Tab")]
    [InlineData(1366, 768, "Down")]
    public void Tab_or_an_arrow_rings_the_first_button_in_either_arrangement(int width, int height, string key)
    {
        using var folder = new TempFolder();
        var shots = new LiveScreenshots(folder.File("shot.png"), 10);
        using var app = AppProcess.Start(["--data-dir", folder.File("data"), "--scene", "MainMenu", "--size", $"{width}x{height}", "--ads", "off", "--frames", "1200", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        var before = GoldPixels(shots.Next(app));

        xdo.KeyPress(key);
        // The window may be a few frames behind the key: look at shots until it shows the change, for a while.
        var ringed = Watch(app, shots, gold => gold > before + 200);

        // The ring's band round the gear is hundreds of pixels long.
        Assert.True(ringed > before + 200, $"{key} should draw a gold ring: {before} gold pixels before, {ringed} after.");
    }

    /// <summary>The gold counted in the shots that follow, until one satisfies <paramref name="done"/> or ten have gone by.</summary>
    private static int Watch(AppProcess app, LiveScreenshots shots, Func<int, bool> done)
    {
        var gold = GoldPixels(shots.Next(app));
        for (var shot = 1; shot < 10 && !done(gold); shot++)
        {
            gold = GoldPixels(shots.Next(app));
        }
        return gold;
    }

    private static int GoldPixels(Texture image)
    {
        var count = 0;
        for (var y = image.Height * 3 / 4; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width / 3; x++)
            {
                var c = image.GetPixel(x, y);
                if (MathF.Abs(c.R - Gold.R) < 0.06f && MathF.Abs(c.G - Gold.G) < 0.06f && MathF.Abs(c.B - Gold.B) < 0.06f)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
