using System.Text.Json;
using Turnery.Content;
using Turnery.Content.Scenes.Splash;
using Turnery.Game.Carving;
using Turnery.Game.Carving.HandTools;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Game.ToolShop;
using Turnery.Platform.Logging;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Events;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.WholeGame;

/// <summary>
/// Plays level after level through the real flow, from the splash: Play, the first level, then each next
/// level from the completion panel, back round from the main menu after the last. It carves toward each
/// target with a drag, mostly well, now and then too shallow to pass or below the outline (and sometimes
/// repairs that for a video), goes through the stages, buys a tool from the buy panel when the balance
/// covers it, takes triple coins and skips failed levels for videos now and then. It keeps its own account of the coins, stars and unlocks the
/// rules grant, and after every level holds the game and its progress file to it.
/// </summary>
public sealed class SoakBot : IDisposable
{
    private readonly Random _random;
    private readonly AdHost _game;
    private readonly LatheDriver _lathe;
    private readonly Dictionary<int, (int Stars, bool Locked)> _expected = [];
    private readonly List<RaycastHit> _hits = [];
    private long _expectedCoins;
    private string _carving = "";

    public SoakBot(int seed)
    {
        _random = new Random(seed);
        _game = new AdHost(install: static engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _lathe = new LatheDriver(_game);
        _game.Host.Start(SplashScene.Name);
        RunUntil(() => Scene == Constants.Scene_MainMenu && !Covered, 10f, closeAdverts: true);
        foreach (var level in Levels)
        {
            _expected[level.LevelNumber] = (level.Stars, level.Locked);
        }
    }

    public List<string> Results { get; } = [];

    public int LevelsPlayed { get; private set; }

    public int Passed { get; private set; }

    public int ToolsBought { get; private set; }

    public int VideosWatched { get; private set; }

    /// <summary>How many times the balance, the levels and the progress file were held to the account.</summary>
    public int Checks { get; private set; }

    public long Coins => PrefsManager.GetCoinCount();

    public IReadOnlyList<LogLine> LogLines => _game.Host.LogLines;

    public Turnery.Platform.Engine Engine => _game.Engine;

    private string? Scene => _game.Engine.Scenes.ActiveScene?.Name;

    private static List<LevelData> Levels => PersistentData.Instance!.LevelDataHolder.LevelDatas;

    private bool Covered => LoadingScreen.Instance is { } cover && cover.SceneObject.ActiveSelf || _game.Overlay.FullScreen is not null;

    /// <summary>Plays one level from wherever the last one left the game, and checks what it granted.</summary>
    public void PlayLevel()
    {
        ReachGameScene();
        var level = PersistentData.Instance!.ActiveLevelData!;
        BuyAToolWhenAffordable();
        TakeTool(static id => id.EndsWith("Chisel", StringComparison.Ordinal), preferBought: true);
        Carve();
        FinishStages();

        var percentage = MathF.Round(WoodCuttingController.Instance!.CalculateEasierPercentage() * 100f, MidpointRounding.ToEven);
        var stars = new[] { 70, 80, 90 }.Count(threshold => percentage > threshold);
        var reward = stars == 0 ? 0 : 100 * stars;
        Results.Add($"level {level.LevelNumber}: {_carving}, {percentage}%, {stars} stars, balance {Coins} before the reward, frame {_game.Engine.Clock.FrameCount}");
        RunUntil(() => Shown("Next Level Buttons") || Shown("Restart Level Buttons"), 8f);
        _game.RunSeconds(1.1f);
        LevelsPlayed++;
        var next = Levels.FindIndex(l => l.LevelNumber == level.LevelNumber) + 1;
        if (stars > 0)
        {
            Passed++;
            _expectedCoins += reward;
            _expected[level.LevelNumber] = (stars, false);
            Unlock(next);
            if (_random.Next(3) == 0)
            {
                WatchVideoFor("Triple Coins Button");
                _expectedCoins += 2L * reward;
            }
            CheckAccount($"level {level.LevelNumber} passed at {percentage}%");
            Tap("Next Level Button");
        }
        else if (_random.Next(2) == 0)
        {
            CheckAccount($"level {level.LevelNumber} failed at {percentage}%");
            WatchVideoFor("Skip Level Button");
            Unlock(next);
            CheckAccount($"level {level.LevelNumber} skipped");
        }
        else
        {
            CheckAccount($"level {level.LevelNumber} failed at {percentage}%");
            Tap("Try Again Button");
        }
    }

    /// <summary>
    /// Mostly a good carve to the target; now and then a shallow one that leaves too much wood (a failed
    /// piece), or one that goes below the outline, which must offer the repair, and after the repair's
    /// video leaves no slice thinner than its target.
    /// </summary>
    private void Carve()
    {
        var tool = PersonalUtility.FindComponentInScene<Tool>()?.SceneObject.Name ?? "no tool";
        var roll = _random.NextDouble();
        var share = roll switch
        {
            < 0.15 => 0.3f + 0.3f * (float)_random.NextDouble(),
            < 0.3 => 1.1f + 0.1f * (float)_random.NextDouble(),
            _ => 0.93f + 0.07f * (float)_random.NextDouble(),
        };
        _lathe.CarveTowardTarget(share);
        var lathe = WoodCuttingController.Instance!;
        var belowOutline = BelowOutline(lathe);
        Assert.True(belowOutline > 0 == Shown("Fix Log Button"), $"With {belowOutline} slices cut below the outline, the repair is {(belowOutline > 0 ? "not " : "")}offered.");
        _carving = $"{tool} to {share:0.00} of the depth, {belowOutline} slices below the outline";
        if (belowOutline > 0 && _random.Next(2) == 0)
        {
            WatchVideoFor("Fix Log Button");
            Assert.True(BelowOutline(lathe) == 0 && !Shown("Fix Log Button"), $"The repair left {BelowOutline(lathe)} slices below the outline.");
            _carving += ", repaired";
        }
    }

    private static int BelowOutline(WoodCuttingController lathe)
    {
        var count = 0;
        for (var k = 0; k < lathe.WoodStrengths.Length; k++)
        {
            count += lathe.Target.IsMistake(k, lathe.WoodStrengths[k]) ? 1 : 0;
        }
        return count;
    }

    private void Unlock(int index)
    {
        if (index < Levels.Count)
        {
            var number = Levels[index].LevelNumber;
            _expected[number] = (_expected[number].Stars, false);
        }
    }

    /// <summary>From the main menu (after the last level) through Play to the first level; otherwise the game scene is already loading.</summary>
    private void ReachGameScene()
    {
        RunUntil(() => Scene is Constants.Scene_Game or Constants.Scene_MainMenu && !Covered, 10f, closeAdverts: true);
        if (Scene == Constants.Scene_MainMenu)
        {
            Tap("Play Button");
            RunUntil(() => Scene == Constants.Scene_LevelSelect && !Covered, 10f, closeAdverts: true);
            var first = PersonalUtility.FindComponentsInScene<LevelSelectButton>().First(b => b._levelData == Levels[0]);
            Tap(first.SceneObject.GetComponent<RectTransform>()!);
            RunUntil(() => Scene == Constants.Scene_Game && !Covered, 10f, closeAdverts: true);
        }
        // The tool rows are laid out and the lathe has started.
        _game.RunSeconds(0.2f);
    }

    /// <summary>Buys the first locked tool of the row the balance covers, scrolling the row to it as a player would.</summary>
    private void BuyAToolWhenAffordable()
    {
        var wanted = ToolButtons().FirstOrDefault(b => b.ToolData!.Locked && b.ToolData.CoinPrice <= Coins);
        if (wanted is null)
        {
            return;
        }
        var tool = wanted.ToolData!;
        var rect = wanted.SceneObject.GetComponent<RectTransform>()!;
        for (var taps = 0; !Reachable(rect); taps++)
        {
            // The arrow on the right brings the buttons further along into view.
            var panel = PersonalUtility.FindComponentInHierarchyBottomUp<ToolPanel>(wanted.SceneObject)!;
            Assert.True(taps < 10 && panel._RightArrow is { ActiveInHierarchy: true }, $"The button of '{tool.ID}' cannot be brought into view.");
            Tap(panel._RightArrow!.GetComponent<RectTransform>()!);
            _game.RunSeconds(0.5f);
        }
        Tap(rect);
        // Buy, then its confirmation.
        Tap("Buy Button");
        Tap("Buy Button");
        Assert.True(PrefsManager.GetToolUnlockStatus(tool.ID), $"Buying '{tool.ID}' did not store it as bought.");
        _expectedCoins -= tool.CoinPrice;
        ToolsBought++;
        CheckAccount($"'{tool.ID}' bought");
    }

    /// <summary>The buttons of the tool rows shown now, whether or not scrolled into view.</summary>
    private static List<ToolButton> ToolButtons() =>
        PersonalUtility.FindComponentsInScene<ToolButton>().Where(static b => b.ToolData is not null && b.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>The buttons a tap would reach: the front-most element under each one's middle is the button or part of it.</summary>
    private List<ToolButton> ToolButtonsOnScreen() => ToolButtons().Where(b => Reachable(b.SceneObject.GetComponent<RectTransform>()!)).ToList();

    private bool Reachable(RectTransform rect)
    {
        var events = _game.Engine.EventSystem;
        events.UpdateLayouts();
        events.RaycastAll(rect.ScreenRect.Center, _hits);
        for (var hit = _hits.Count > 0 ? _hits[0].Target : null; hit is not null; hit = hit.Parent)
        {
            if (hit == rect.SceneObject)
            {
                return true;
            }
        }
        return false;
    }

    private void TakeTool(Func<string, bool> kind, bool preferBought = false)
    {
        var open = ToolButtonsOnScreen().Where(b => !b.ToolData!.Locked && kind(b.ToolData.ID)).ToList();
        if (open.Count == 0)
        {
            return;
        }
        var button = preferBought && open.Count > 1 && _random.Next(2) == 0 ? open[^1] : open[_random.Next(open.Count)];
        Tap(button.SceneObject.GetComponent<RectTransform>()!);
        _game.Frame();
    }

    /// <summary>Next through the stages: nothing in hand for smoothing, a pass of the pad and of the brush along the wood.</summary>
    private void FinishStages()
    {
        var manager = GameSceneManager.Instance!;
        while (!manager.IsGameOver)
        {
            Tap("Next Button");
            if (manager.IsGameOver)
            {
                break;
            }
            if (Shown("Polishing Heading") || Shown("Painting Heading"))
            {
                TakeTool(static id => id is "PolishingPad" or "PaintBrush");
                if (PersonalUtility.FindComponentInScene<Tool>() is not null)
                {
                    _lathe.PassAlongSurface();
                }
            }
        }
    }

    private void WatchVideoFor(string button)
    {
        Tap(button);
        RunUntil(() => _game.Overlay.FullScreen is { IsCloseOffered: true, RewardEarned: true }, 8f);
        _game.TapClose();
        _game.RunSeconds(0.5f);
        VideosWatched++;
    }

    /// <summary>The coins, every level's stars and locks, and the progress file, against the account kept here.</summary>
    public void CheckAccount(string after)
    {
        Checks++;
        Assert.True(_expectedCoins == Coins, $"After {after} the balance is {Coins}, the rules give {_expectedCoins}.");
        foreach (var level in Levels)
        {
            Assert.True(_expected[level.LevelNumber] == (level.Stars, level.Locked), $"After {after} level {level.LevelNumber} holds {(level.Stars, level.Locked)}, the rules give {_expected[level.LevelNumber]}.");
        }
        var path = Path.Combine(_game.Host.DataFolder, SaveLoadManager.FileName);
        if (!File.Exists(path))
        {
            Assert.True(Levels.All(l => _expected[l.LevelNumber].Stars == 0), $"After {after} there is no progress file, though stars were granted.");
            return;
        }
        var records = JsonSerializer.Deserialize(File.ReadAllText(path), SaveDataJsonContext.Default.ListSaveData)!;
        Assert.Equal(Levels.Select(static l => l.LevelNumber), records.Select(static r => r.LevelNumber));
        foreach (var record in records)
        {
            var expected = _expected[record.LevelNumber];
            // The file holds what was last saved: a level's stars and unlocks are saved as they are granted.
            Assert.True(expected == (record.Stars, record.Locked), $"After {after} the progress file gives level {record.LevelNumber} {(record.Stars, record.Locked)}, the rules give {expected}.");
        }
    }

    private bool Shown(string name) => FindShown(name) is not null;

    private static RectTransform? FindShown(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().FirstOrDefault(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy);

    private void Tap(string name)
    {
        RunUntil(() => Shown(name), 5f);
        Tap(FindShown(name)!);
    }

    private void Tap(RectTransform rect) => _game.Tap(rect);

    private void RunUntil(Func<bool> done, float limitSeconds, bool closeAdverts = false)
    {
        for (var t = 0f; t < limitSeconds; t += 1f / 60f)
        {
            if (done())
            {
                return;
            }
            if (closeAdverts && _game.Overlay.FullScreen is { IsCloseOffered: true, Format: not Turnery.Platform.Ads.AdFormat.RewardedVideo })
            {
                _game.TapClose();
                continue;
            }
            _game.Frame();
        }
        throw new InvalidOperationException($"Waited {limitSeconds} s in '{Scene}' for what did not come.");
    }

    public void Dispose() => _game.Dispose();
}
