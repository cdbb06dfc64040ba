using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Templates;
using Turnery.EndToEnd.Support;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd;

/// <summary>
/// The game played as a player plays it, with the mouse in the real window: from the menu to the first
/// level, carved to its piece, through its stages to the reward, on to the next level and back to the
/// level selection; then the game closed and started again on the same data, its progress kept.
/// </summary>
public sealed class PlayThroughTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const string FirstLevel = "Levels/level01.png";

    private static readonly IResourceProvider Resources = GameContent.CreateResources();

    /// <summary>Where the pointer waits between clicks: over the lathe, where no button is.</summary>
    private static readonly Vector2 Rest = new(Width / 2f, Height * 0.4f);

    /// <summary>Where the buttons a player presses stand at this window size, from the game's own layout.</summary>
    private sealed record Buttons(
        Rect Play, Rect[] LevelTiles, Vector2 FirstChisel, Rect ToolRow, Rect Next, Rect NextLevel, Vector2 BackToLevels,
        Vector2[] CompletionStars, Rect MenuCoins)
    {
        public static Buttons Find()
        {
            using var layout = new ScreenLayout(Width, Height);
            layout.Open(Constants.Scene_MainMenu);
            var play = Flip(layout.Rect("Play Button").ScreenRect, layout);
            var coins = layout.Rect("Coins").ScreenRect;
            layout.Open(Constants.Scene_LevelSelect);
            var tiles = Enumerable.Range(0, 3).Select(i => layout.Rect(LevelSelectTemplates.ButtonTemplate, i).ScreenRect).ToArray();
            layout.Open(Constants.Scene_Game);
            var chisel = layout.Window(PersonalUtility.FindComponentsInScene<BasicToolButton>()
                .First(b => b.ToolData?.ID == "FlatChisel" && b.SceneObject.ActiveInHierarchy).SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
            var next = Flip(layout.Rect("Next Button").ScreenRect, layout);
            var row = Flip(layout.Rect("Chisels Tool Row").ScreenRect, layout);
            var back = layout.Centre("Back Button");
            while (!GameSceneManager.Instance!.IsGameOver)
            {
                GameSceneManager.Instance.Button_Next();
            }
            layout.Run(6f);
            // The uncarved log fails; the buttons of a passed level are shown by hand.
            layout.Show("Next Level Buttons");
            layout.Show("Next Level Button");
            var stars = Enumerable.Range(1, 3).Select(i => layout.Centre($"Star {i}")).ToArray();
            return new Buttons(play, [.. tiles.Select(t => Flip(t, layout))], chisel, row, next, Flip(layout.Rect("Next Level Button").ScreenRect, layout), back, stars, Flip(coins, layout));
        }

        private static Rect Flip(Rect screen, ScreenLayout layout)
        {
            var topLeft = layout.Window(new Vector2(screen.X, screen.YMax));
            return new Rect(topLeft.X, topLeft.Y, screen.Width, screen.Height);
        }
    }

    [DisplayFact]
    public void A_player_carves_level_1_to_its_reward_unlocks_level_2_and_finds_both_kept_after_closing_the_game()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var buttons = Buttons.Find();
        var stars = 0;
        Texture firstMenu;

        var shots = new LiveScreenshots(folder.File("first.png"), 6);
        // The whole play is drawn only where frames change, and checked against frames drawn whole.
        using (var app = AppProcess.StartWith(RedrawCheckTests.Checked, ["--data-dir", data, "--ads", "off", "--size", $"{Width}x{Height}", "--frames", "30000", .. shots.Arguments]))
        {
            var window = app.WaitForWindow();
            var xdo = new XDo(window);
            var screens = new ScreenWatch(app, shots);

            firstMenu = screens.WaitFor("the main menu", shot => IsAccent(shot, buttons.Play));
            xdo.Click(Centre(buttons.Play));
            xdo.MouseMove(Rest);
            var levels = screens.WaitFor("the level selection", shot => IsUnlocked(shot, buttons.LevelTiles[0]));
            Assert.False(IsUnlocked(levels, buttons.LevelTiles[1]), "Level 2 should be locked on a fresh start.");
            xdo.Click(Centre(buttons.LevelTiles[0]));
            screens.WaitFor("the first level", shot => IsAccent(shot, buttons.Next));

            xdo.Click(buttons.FirstChisel);
            Thread.Sleep(300);
            Carving().Carve(new LatheHand(xdo, new LatheView(Width, Height), FlatChiselHalfWidth));

            // Each next shows the following stage's tool row in the same place.
            var stageShown = screens.Next();
            for (var stage = 1; stage <= SampleSceneHud.StageList.Count; stage++)
            {
                xdo.Click(Centre(buttons.Next));
                // A button under the pointer is tinted: the pointer moves off it to let it show its colour.
                xdo.MouseMove(Rest);
                if (stage < SampleSceneHud.StageList.Count)
                {
                    var previous = stageShown;
                    stageShown = screens.WaitFor($"stage {stage + 1}", shot => IsAccent(shot, buttons.Next) && Difference(previous, shot, buttons.ToolRow) > 1000);
                }
            }
            var completion = screens.WaitFor("the completion panel's next level button", shot => IsAccent(shot, buttons.NextLevel));
            stars = buttons.CompletionStars.Count(star => Near(completion.At(star), UiStyle.Gold));
            Assert.True(stars >= 1, $"The carved cylinder should earn at least a star; the panel shows {stars}. Shots in {folder.Path}.");

            xdo.Click(Centre(buttons.NextLevel));
            xdo.MouseMove(Rest);
            screens.WaitFor("the second level", shot => IsAccent(shot, buttons.Next) && !IsAccent(shot, buttons.NextLevel));
            xdo.Click(buttons.BackToLevels);
            var unlocked = screens.WaitFor("the level selection with level 2 open", shot => IsUnlocked(shot, buttons.LevelTiles[1]));
            Assert.False(IsUnlocked(unlocked, buttons.LevelTiles[2]), "Only level 2 should have opened.");
            Assert.True(GoldPixels(unlocked, buttons.LevelTiles[0]) > 100, "Level 1's tile should show its stars.");

            // Closed as a player closes it: the game quits by itself, with the last frame's shot written.
            WindowCloseRequest.Send(window);
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.True(File.Exists(folder.File("first.png")), "Closing the window should still leave the last frame's screenshot.");
            Assert.DoesNotContain("[exception]", app.StandardError);
            RedrawCheckTests.AssertEveryCheckedFrameMatched(app.StandardError);
        }

        var (savedStars, level2Locked) = ReadProgress(data);
        Assert.Equal(stars, savedStars);
        Assert.False(level2Locked, "The progress file should hold level 2 unlocked.");
        Assert.Equal(LevelScore.CoinReward(stars), ReadCoins(data));

        var again = new LiveScreenshots(folder.File("second.png"), 6);
        using (var app = AppProcess.Start(["--data-dir", data, "--ads", "off", "--size", $"{Width}x{Height}", "--frames", "30000", .. again.Arguments]))
        {
            var window = app.WaitForWindow();
            var screens = new ScreenWatch(app, again);
            var menu = screens.WaitFor("the main menu again", shot => IsAccent(shot, buttons.Play));
            Assert.True(Difference(firstMenu, menu, buttons.MenuCoins) > 200, "The menu's coin balance should show the coins earned, not the fresh start's 0.");
            new XDo(window).Click(Centre(buttons.Play));
            var levels = screens.WaitFor("the level selection again", shot => IsUnlocked(shot, buttons.LevelTiles[0]));
            Assert.True(IsUnlocked(levels, buttons.LevelTiles[1]), "Level 2 should still be open after the restart.");
            Assert.True(GoldPixels(levels, buttons.LevelTiles[0]) > 100, "Level 1's stars should still show after the restart.");
            WindowCloseRequest.Send(window);
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        }
        Assert.Equal((stars, false), ReadProgress(data));
    }

    internal static float FlatChiselHalfWidth => FlatChisel.Width / ToolTemplates.PixelsPerUnit / 2f;

    private static Texture FlatChisel => Texture.FromPng(Resources.ReadBytes("Tools/FlatChisel.png")!);

    /// <summary>The plan for level 1's cylinder, from its target image and the flat chisel's blade.</summary>
    internal static CylinderCarving Carving()
    {
        var target = TargetProfile.Read(Texture.FromPng(Resources.ReadBytes(FirstLevel)!), SampleScene.Slices, 2f / 3f);
        var blade = FlatChisel;
        // The edge's highest point above the tool's middle: the top of the blade's highest opaque column.
        var top = Enumerable.Range(0, blade.Height).Reverse().First(y => Enumerable.Range(0, blade.Width).Any(x => blade.GetPixel(x, y).A >= 0.6f));
        var height = blade.Height / ToolTemplates.PixelsPerUnit;
        var edge = (float)top / blade.Height * height - height / 2f;
        return new CylinderCarving(target, SampleScene.Slices, FlatChiselHalfWidth, edge, hardness: 0.55f);
    }

    private static (int Stars, bool Level2Locked) ReadProgress(string data)
    {
        using var progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, SaveLoadManager.FileName)));
        var records = progress.RootElement.EnumerateArray().ToDictionary(static r => r.GetProperty("LevelNumber").GetInt32());
        return (records[1].GetProperty("Stars").GetInt32(), records[2].GetProperty("Locked").GetBoolean());
    }

    private static int ReadCoins(string data)
    {
        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return preferences.RootElement.GetProperty("ints").GetProperty("CoinCount").GetInt32();
    }

    private static Vector2 Centre(Rect window) => new(window.X + window.Width / 2f, window.Y + window.Height / 2f);

    /// <summary>An amber button on screen: its colour shows left of its label.</summary>
    private static bool IsAccent(Texture shot, Rect button) => Near(shot.At(new Vector2(button.X + button.Width * 0.1f, button.Y + button.Height / 2f)), UiStyle.Accent);

    /// <summary>A level tile without its lock: the cream of the tile shows undimmed just inside its left edge.</summary>
    /// <summary>An open tile's face at its left edge and its top edge: two points, so a pale title crossing one of them (the loading screen's) is not taken for a tile.</summary>
    private static bool IsUnlocked(Texture shot, Rect tile) =>
        Near(shot.At(new Vector2(tile.X + 5f, tile.Y + tile.Height / 2f)), UiStyle.Panel)
        && Near(shot.At(new Vector2(tile.X + tile.Width / 2f, tile.Y + 5f)), UiStyle.Panel);

    private static int GoldPixels(Texture shot, Rect area) => Pixels(area).Count(p => Near(shot.At(p), UiStyle.Gold));

    private static int Difference(Texture a, Texture b, Rect area) => Pixels(area).Count(p => !Near(a.At(p), b.At(p)));

    private static IEnumerable<Vector2> Pixels(Rect area)
    {
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                yield return new Vector2(x, y);
            }
        }
    }

    private static bool Near(Color actual, Color expected) =>
        MathF.Abs(actual.R - expected.R) < 0.06f && MathF.Abs(actual.G - expected.G) < 0.06f && MathF.Abs(actual.B - expected.B) < 0.06f;

    /// <summary>Waits for screens by what the window shows, so the test goes on as soon as a screen is up.</summary>
    private sealed class ScreenWatch(AppProcess app, LiveScreenshots shots)
    {
        public Texture Next() => shots.Next(app);

        public Texture WaitFor(string what, Func<Texture, bool> shown)
        {
            var clock = Stopwatch.StartNew();
            while (true)
            {
                var shot = shots.Next(app);
                if (shown(shot))
                {
                    return shot;
                }
                if (clock.Elapsed > TimeSpan.FromSeconds(20))
                {
                    throw new TimeoutException($"The window never showed {what}. The app's log:\n{app.StandardError}");
                }
            }
        }
    }
}
