/*
 * Plays the first level with headless taps and drags and checks after each act which hint the
 * overlay shows and what it points at. AssertShown lets two frames pass before it reads the
 * overlay, so callers can assert straight after an action. Work drags the tool in hand, so a tool
 * has to be taken from its row before it is called. Each test gets its own scene, made with the
 * class instance and disposed with it.
 */
using System.Numerics;
using Turnery.Content.Scenes.Lathe;
using Turnery.Game.Foundation;
using Turnery.Game.Progression.Hints;
using Turnery.Game.State;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Events;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>The first level's hints, followed with taps and drags through its four stages, and when they come back.</summary>
public sealed class FirstLevelHintsTests : IDisposable
{
    private readonly GameSceneHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, because a restart loads the scene anew and a kept reference
    /// would point at the old overlay.
    /// </summary>
    private static HintOverlay Overlay => PersonalUtility.FindComponentInScene<HintOverlay>()!;

    /// <summary>
    /// A null hint means that none is shown and the bubble is hidden. Leaving out the anchor skips
    /// that check, since null is not taken as an expected value.
    /// </summary>
    private void AssertShown(Hint? hint, HintAnchor? anchor = null)
    {
        _game.Ads.Frame();
        _game.Ads.Frame();
        Assert.Equal(hint, Overlay.Shown);
        Assert.Equal(hint is not null, Find(SampleSceneHints.BubbleName).SceneObject.ActiveInHierarchy);
        if (anchor is { } expected)
        {
            Assert.Equal(expected, Overlay.Anchor);
        }
    }

    [Fact]
    public void Each_hint_shows_in_turn_and_goes_once_the_player_does_what_it_says()
    {
        AssertShown(Hint.PickTool, HintAnchor.ToolRow);
        // The bubble stands over the lathe, not over the tiles: a tap on the tile reaches it.
        ToolRows.Take(_game.Ads.Host, "FlatChisel");
        AssertShown(Hint.PushIntoWood, HintAnchor.Log);
        // A drag that starts on the bubble still takes the tool: nothing of the hint is hit.
        var hits = new List<RaycastHit>();
        _game.Ads.Engine.EventSystem.RaycastAll(Find(SampleSceneHints.BubbleName).ScreenRect.Center, hits);
        Assert.Empty(hits);
        Work(frames: 5);
        AssertShown(Hint.MatchOutline, HintAnchor.MatchMeter);
        CarveToMatch(1f);
        // Taking the chisel again is a change the gauge reads the new match from.
        ToolRows.Take(_game.Ads.Host, "FlatChisel");
        AssertShown(Hint.NextToSmooth, HintAnchor.NextButton);
        AssertPointsAtNext();
        // A window turned landscape moves Next to the right: the bubble and its arrow follow it.
        _game.Ads.Host.SetScreenSize(1366, 768);
        AssertPointsAtNext();

        // Each stage goes the same way: Next opens it, the hint points at the tools, the same hint
        // moves to the log once a tool is taken, and enough work replaces it with the hint for
        // Next.
        foreach (var (tool, use, next) in new[]
        {
            ("SmoothingBlock", Hint.UseSmoothing, Hint.NextToPolish),
            ("PolishingPad", Hint.UsePolishing, Hint.NextToPaint),
            ("PaintBrush", Hint.UsePainting, Hint.NextToFinish),
        })
        {
            _game.Tap("Next Button");
            AssertShown(use, HintAnchor.ToolRow);
            ToolRows.Take(_game.Ads.Host, tool);
            AssertShown(use, HintAnchor.Log);
            // Ten frames beyond the threshold, on top of the push into the wood, so the change of
            // hint does not hang on a single frame.
            Work(frames: HintSequence.WorkBeforeNext + 10);
            AssertShown(next, HintAnchor.NextButton);
        }
        // The fourth Next ends the level, which marks the hints as seen and turns them off for
        // later plays.
        _game.Tap("Next Button");
        Assert.True(Manager.IsGameOver);
        AssertShown(null);
        Assert.True(PrefsManager.GetHintsSeen());
        Assert.False(PrefsManager.GetShowHints());
    }

    private void AssertPointsAtNext()
    {
        _game.Ads.Frame();
        var next = Find("Next Button").ScreenRect;
        var arrow = Find("Hint Arrow Down").ScreenRect;
        var bubble = Find(SampleSceneHints.BubbleName).ScreenRect;
        var screen = _game.Ads.Engine.Screen;
        Assert.InRange(arrow.Center.X, next.XMin, next.XMax);
        // Y grows upwards, so the order from the bottom is Next, arrow, bubble. The bubble may
        // overlap the arrow by up to one pixel.
        Assert.True(arrow.YMin >= next.YMax && bubble.YMin >= arrow.YMax - 1f, "The arrow and the bubble should stand above Next.");
        Assert.True(bubble.XMin >= 0f && bubble.XMax <= screen.Width && bubble.YMax <= screen.Height, "The bubble should be inside the window.");
    }

    [Fact]
    public void After_the_first_play_they_stay_away_until_the_settings_switch_brings_them_back()
    {
        AssertShown(Hint.PickTool);
        // The level is left unfinished here: starting it and restarting is enough to count as the
        // first play.
        Manager.Button_Restart();
        _game.Ads.RunSeconds(2f);
        AssertShown(null);

        _game.Tap("Settings Button");
        _game.Ads.RunSeconds(0.3f);
        _game.Tap("Hints Switch");
        Assert.True(PrefsManager.GetShowHints());
        _game.Tap("Close Button");
        AssertShown(Hint.PickTool, HintAnchor.ToolRow);

        // On, they show on later levels too.
        PersistentData.Instance!.ActiveLevelData = Levels[1];
        // Restart plays whatever level is active, so the one set just above is loaded in place of
        // the first.
        Manager.Button_Restart();
        _game.Ads.RunSeconds(2f);
        AssertShown(Hint.PickTool);

        _game.Tap("Settings Button");
        _game.Ads.RunSeconds(0.3f);
        _game.Tap("Hints Switch");
        Assert.False(PrefsManager.GetShowHints());
        // Checked with the popup still open: the switch takes the hint away at once, without
        // waiting for Close.
        AssertShown(null);
    }

    [Fact]
    public void A_repaired_log_asks_to_be_carved_again_until_the_next_cut()
    {
        ToolRows.Take(_game.Ads.Host, "FlatChisel");
        Work(frames: 5);
        AssertShown(Hint.MatchOutline);
        // Called directly, without the video. The chisel stays in hand, so Work can cut again
        // without taking it anew.
        Controller.FixLog();
        AssertShown(Hint.CarveRepairedWood, HintAnchor.Log);
        Work(frames: 5);
        AssertShown(Hint.MatchOutline);
    }

    /// <summary>Pushes the tool in hand well into the log, then works it along the piece for <paramref name="frames"/> frames.</summary>
    private void Work(int frames)
    {
        var host = _game.Ads.Host;
        var tool = Controller.ActiveTool!.Transform.Position;
        // The tool's edge is taken to be 1 above its position. With the tool at Y -3 and _MinPoint
        // at 0 the gap is 2; moving up by 3.2 leaves the edge 1.2 past the point.
        var gap = Controller._MinPoint.Position.Y - (tool.Y + 1f);
        var from = ScreenOf(tool);
        var into = ScreenOf(tool + new Vector3(0f, gap + 1.2f, 0f));
        host.PointerDown(from);
        host.Frame();
        // Thirty small moves with a frame after each make a continuous drag, so the tool is
        // carried into the log gradually and not in one jump.
        for (var i = 1; i <= 30; i++)
        {
            host.PointerMove(Vector2.Lerp(from, into, i / 30f));
            host.Frame();
        }
        for (var i = 0; i < frames; i++)
        {
            // Sways up to 8 pixels to either side at the reached depth, one full swing taking
            // about 21 frames.
            host.PointerMove(into + new Vector2(8f * MathF.Sin(i * 0.3f), 0f));
            host.Frame();
        }
        host.PointerUp();
        host.Frame();
    }

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
