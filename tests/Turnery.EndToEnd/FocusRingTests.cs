using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>
/// The ring round the button Tab chose, in the real window: it shows on Tab and goes when the mouse is used.
/// Tab chooses first the settings gear in the menu's top left corner in either arrangement: the gold is
/// counted there only, clear of the coin and of the turning piece's highlights.
/// </summary>
public sealed class FocusRingTests
{
    private static readonly Color Gold = Color.FromBytes(250, 196, 64);

    [DisplayTheory]
    [InlineData(1366, 768)]
    [InlineData(540, 960)]
    public void Tab_rings_a_button_and_the_mouse_puts_the_ring_away(int width, int height)
    {
        using var folder = new TempFolder();
        var shots = new LiveScreenshots(folder.File("shot.png"), 10);
        using var app = AppProcess.Start(["--data-dir", folder.File("data"), "--scene", "MainMenu", "--size", $"{width}x{height}", "--ads", "off", "--frames", "1200", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        var before = GoldPixels(shots.Next(app));

        xdo.KeyPress("Tab");
        var ringed = GoldPixels(shots.Next(app));
        xdo.MouseMove(new Vector2(width / 2f, height / 2f));
        xdo.MouseMove(new Vector2(width / 2f + 20f, height / 2f + 10f));
        var after = GoldPixels(shots.Next(app));

        // The ring's band round the gear is hundreds of pixels long.
        Assert.True(ringed > before + 200, $"Tab should draw a gold ring: {before} gold pixels before, {ringed} after.");
        Assert.True(Math.Abs(after - before) < 20, $"The mouse should put the ring away: {before} gold pixels before Tab, {after} after the mouse moved.");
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
