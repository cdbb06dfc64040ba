using System.Diagnostics;
using System.Numerics;
using Turnery.EndToEnd.Support;
using Turnery.Game.Foundation;
using Turnery.Game.Progression.Hints;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd;

/// <summary>
/// A new player's first level in the real window, doing only what the hints say: each hint is known by the
/// line it writes to the log when it shows, and its anchor found where the game's own layout puts it.
/// </summary>
public sealed class FirstLevelHintsTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The tools each stage's hint asks for, in stage order, and where their tiles and Next stand.</summary>
    private static readonly string[] StageTools = ["FlatChisel", "SmoothingBlock", "PolishingPad", "PaintBrush"];

    private static (Vector2[] Tiles, Vector2 Next) FindButtons()
    {
        using var layout = new ScreenLayout(Width, Height);
        layout.Open(Constants.Scene_Game);
        var next = layout.Centre("Next Button");
        var tiles = new Vector2[StageTools.Length];
        for (var stage = 0; stage < StageTools.Length; stage++)
        {
            var tile = PersonalUtility.FindComponentsInScene<BasicToolButton>().First(b => b.ToolData?.ID == StageTools[stage] && b.SceneObject.ActiveInHierarchy);
            tiles[stage] = layout.Window(tile.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
            GameSceneManager.Instance!.Button_Next();
            layout.Run(0.5f);
        }
        return (tiles, next);
    }

    [DisplayFact]
    public void A_new_player_follows_the_hints_of_level_1_through_its_four_stages_to_the_completion_card()
    {
        using var folder = new TempFolder();
        var (tiles, next) = FindButtons();
        using var app = AppProcess.Start(["--data-dir", folder.File("data"), "--ads", "off", "--size", $"{Width}x{Height}", "--scene", Constants.Scene_Game, "--frames", "30000"]);
        var xdo = new XDo(app.WaitForWindow());
        var view = new LatheView(Width, Height);
        var rest = new Vector2(Width / 2f, Height * 0.4f);

        WaitForHint(app, Hint.PickTool, HintAnchor.ToolRow);
        UntilHint(app, () => xdo.Click(tiles[0]), Hint.PushIntoWood, HintAnchor.Log);
        PlayThroughTests.Carving().Carve(new LatheHand(xdo, view, PlayThroughTests.FlatChiselHalfWidth));
        WaitForHint(app, Hint.NextToSmooth, HintAnchor.NextButton);

        foreach (var (stage, use, then) in new[] { (1, Hint.UseSmoothing, Hint.NextToPolish), (2, Hint.UsePolishing, Hint.NextToPaint), (3, Hint.UsePainting, Hint.NextToFinish) })
        {
            xdo.Click(next);
            xdo.MouseMove(rest);
            WaitForHint(app, use, HintAnchor.ToolRow);
            UntilHint(app, () => xdo.Click(tiles[stage]), use, HintAnchor.Log);
            var hand = new LatheHand(xdo, view, PlayThroughTests.FlatChiselHalfWidth);
            hand.MoveThroughWood(new Vector2(0f, 2.9f));
            hand.SweepToEdge(-6f);
            hand.SweepToEdge(6f);
            WaitForHint(app, then, HintAnchor.NextButton);
        }
        xdo.Click(next);
        WaitForLine(app, HintDirector.FinishedLine, "the end of the level");
        Assert.DoesNotContain("[exception]", app.StandardError);
    }

    /// <summary>
    /// Does what the hint on screen asks until the next hint shows, as a player taps again when a tap went
    /// unseen (the loading screen still fading, a slow frame on a loaded machine); a tool's tile may be
    /// tapped any number of times.
    /// </summary>
    private static void UntilHint(AppProcess app, Action act, Hint hint, HintAnchor anchor)
    {
        var line = $"Hint shown: {hint} at the {anchor}.";
        for (var attempt = 0; attempt < 4; attempt++)
        {
            act();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(4))
            {
                if (app.StandardError.Contains(line, StringComparison.Ordinal))
                {
                    return;
                }
                Thread.Sleep(50);
            }
        }
        WaitForHint(app, hint, anchor);
    }

    private static void WaitForHint(AppProcess app, Hint hint, HintAnchor anchor) =>
        WaitForLine(app, $"Hint shown: {hint} at the {anchor}.", $"the hint {hint}");

    private static void WaitForLine(AppProcess app, string line, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!app.StandardError.Contains(line, StringComparison.Ordinal))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new TimeoutException($"The window never showed {what}. The app's log:\n{app.StandardError}");
            }
            Thread.Sleep(50);
        }
    }
}
