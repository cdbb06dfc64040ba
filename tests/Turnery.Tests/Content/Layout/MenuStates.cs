/*
 * Pairs each screen's name with an opener that starts a game in the given audit session, drives it
 * to that screen and returns its advert host for inspection. Openers build on one another: the
 * shop starts from the menu, and its buy panels start from the shop. Preferences and piece files
 * are written before the game starts, and after the input the game runs on for a moment so the
 * screen can appear. Most openers then assert what is showing, so a broken route fails there
 * instead of passing off another screen under that name. Popups and widgets are found through
 * static lookups, so they refer to the game currently running.
 */
using Turnery.Content;
using Turnery.Content.Scenes.Designer;
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Content.Scenes.Splash;
using Turnery.Game.Designer;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Pieces;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Ads;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Layout;

/// <summary>The splash, the main menu with its popups and shop, the loading screen and level selection, each reached by taps as a player would.</summary>
public static class MenuStates
{
    /// <summary>
    /// Keep this at or above the dearest tool's price. The check in ShopOffer follows the price, so
    /// it would still pass if the plain buy panel began to show missing coins.
    /// </summary>
    public const int Balance = 1234;

    /// <summary>
    /// Names must be unique across all the state lists, since ScreenStates.Named picks one with
    /// Single. The last two level selection entries share an opener and differ only in the action
    /// that puts the scroll position back after a resize.
    /// </summary>
    public static IEnumerable<ScreenState> All { get; } =
    [
        new("splash", Splash),
        new("splash with the app-open advert", SplashAdvert),
        new("main menu with its banner", static session => Menu(session).Ads),
        new("main menu, settings popup", MenuSettings),
        new("main menu, quit question", MenuQuit),
        new("shop", static session => Shop(session, Balance).Ads),
        new("shop, buy panel", static session => ShopOffer(session, Balance, confirm: false)),
        new("shop, buy panel asking to confirm", static session => ShopOffer(session, Balance, confirm: true)),
        new("shop, buy panel with too few coins", static session => ShopOffer(session, balance: 0, confirm: false)),
        new("shop, rewarded video", ShopVideo),
        new("loading screen", Loading),
        new("level selection", Levels),
        new("level selection, your pieces", Levels, ScrollToTheEnd),
        new("piece designer", Designer),
        new("piece designer, naming the piece", DesignerNaming),
    ];

    /// <summary>
    /// Starts directly in the designer scene, without passing through the menu or setting a coin
    /// balance.
    /// </summary>
    private static AdHost Designer(AuditSession session)
    {
        var game = session.Flow();
        game.StartAt(PieceDesignerScene.Name);
        game.RunSeconds(0.5f);
        return game.Ads;
    }

    /// <summary>A long name being typed, so the field's text is seen at its longest.</summary>
    private static AdHost DesignerNaming(AuditSession session)
    {
        var ads = Designer(session);
        // The tap comes first so that the field is taking input when the text is typed.
        ads.Tap(PersonalUtility.FindComponentInScene<TextField>()!.SceneObject.GetComponent<RectTransform>()!);
        ads.Host.Type("Grandmother's tall candlestick for the window");
        ads.RunSeconds(0.2f);
        return ads;
    }

    /// <summary>The app-open advert never loads, so the splash stays on its logo and title.</summary>
    private static AdHost Splash(AuditSession session)
    {
        // Both ends of the latency range are raised to 100 seconds, so no advert can arrive within
        // the one second run below.
        var ads = session.Bare(scheduler => AdHost.KnownLatencies(scheduler) with { MinLatency = TimeSpan.FromSeconds(100), MaxLatency = TimeSpan.FromSeconds(100) });
        ads.Host.Start(SplashScene.Name);
        ads.RunSeconds(1f);
        Assert.Equal(SplashScene.Name, ads.Engine.Scenes.ActiveScene!.Name);
        return ads;
    }

    /// <summary>
    /// Differs from Splash only in keeping the session's default latencies, under which the advert
    /// must be up within the second.
    /// </summary>
    private static AdHost SplashAdvert(AuditSession session)
    {
        var ads = session.Bare();
        ads.Host.Start(SplashScene.Name);
        ads.RunSeconds(1f);
        Assert.Equal(AdFormat.AppOpen, ads.Overlay.FullScreen?.Format);
        return ads;
    }

    public static GameFlowHost Menu(AuditSession session, int balance = Balance)
    {
        var game = session.Flow();
        // Set before the scene starts, so the menu opens with this balance already in place.
        game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, balance);
        game.StartAt(MainMenuScene.Name);
        game.RunSeconds(1.5f);
        // The banner is part of the audited picture, so a menu without one fails here.
        Assert.Contains(game.Ads.Overlay.Views, static view => view.Format == AdFormat.Banner);
        return game;
    }

    private static AdHost MenuSettings(AuditSession session)
    {
        var game = Menu(session);
        game.Tap("Settings Button");
        game.RunSeconds(0.5f);
        Assert.True(SettingsManager.Instance!.SceneObject.ActiveSelf);
        ShowLogFile(game);
        return game.Ads;
    }

    /// <summary>The headless log writes no file; the line shows a path as long as a player's would be, as the popup shows it.</summary>
    public static void ShowLogFile(GameFlowHost game)
    {
        var path = Path.Combine(game.Ads.Host.DataFolder, LogFile.FileName);
        // Only the label's value source is replaced; the path is built once and no file is
        // created.
        game.Object("Log File").GetComponent<FormattedLabel>()!.Value = () => KeysAndVersionWidget.LogFilePlace(path);
    }

    private static AdHost MenuQuit(AuditSession session)
    {
        var game = Menu(session);
        // The key is held for one whole frame, so that a frame sees it down before it is released.
        game.Ads.Host.PressKey(Key.Escape);
        game.Ads.Frame();
        game.Ads.Host.ReleaseKey(Key.Escape);
        game.RunSeconds(0.5f);
        Assert.True(QuitConfirmation.Instance!.SceneObject.ActiveSelf);
        return game.Ads;
    }

    private static GameFlowHost Shop(AuditSession session, int balance)
    {
        var game = Menu(session, balance);
        game.Tap("Shop Button");
        game.RunSeconds(0.5f);
        Assert.True(PersonalUtility.FindComponentInScene<ShopScreen>()!.SceneObject.ActiveInHierarchy);
        return game;
    }

    /// <summary>The dearest tool offered, its longest texts among the tools; with too few coins the panel says how many are missing.</summary>
    private static AdHost ShopOffer(AuditSession session, int balance, bool confirm)
    {
        var game = Shop(session, balance);
        // The first of equally dear tools is taken.
        var entry = PersonalUtility.FindComponentsInScene<ShopButton>().MaxBy(static e => e._toolData!.CoinPrice)!;
        game.Ads.Tap(entry.GetComponent<RectTransform>()!);
        var panel = BuyToolPanel.Instance!;
        Assert.True(panel.SceneObject.ActiveSelf);
        if (confirm)
        {
            // The first tap on the buy button only asks; IsConfirming shows that the panel is
            // waiting for a second one.
            game.Ads.Tap(panel._BuyButton!.GetComponent<RectTransform>()!);
            Assert.True(panel.IsConfirming);
        }
        // The comparison is strict: a balance of 1234 against a price of 1234 shows no missing
        // coins, while a balance of 0 shows them for any price above zero.
        Assert.Equal(balance < entry._toolData!.CoinPrice, panel._MissingCoins!.SceneObject.ActiveSelf);
        game.RunSeconds(0.5f);
        return game.Ads;
    }

    private static AdHost ShopVideo(AuditSession session)
    {
        var game = Shop(session, Balance);
        game.Tap("More Coins Button");
        game.RunSeconds(0.5f);
        Assert.Equal(AdFormat.RewardedVideo, game.Ads.Overlay.FullScreen?.Format);
        return game.Ads;
    }

    /// <summary>A fifth of the way through its minimum time, its bar partly filled.</summary>
    private static AdHost Loading(AuditSession session)
    {
        var game = Menu(session);
        game.Tap("Play Button");
        // Kept short, because a longer run could finish the loading and leave this screen.
        game.RunSeconds(0.2f);
        Assert.True(LoadingScreen.Instance!.SceneObject.ActiveSelf);
        return game.Ads;
    }

    /// <summary>
    /// Three levels played, the fourth open and the rest locked, a silhouette and a file that cannot serve in
    /// the player's pieces folder.
    /// </summary>
    private static AdHost Levels(AuditSession session)
    {
        var game = session.Flow();
        // The folder is filled before the game starts, so its files are there whenever the game
        // reads them. Besides the silhouette and the text file, it holds a piece encoded as the
        // designer's own file format.
        var pieces = Path.Combine(game.Ads.Host.DataFolder, OwnPieceReader.FolderName);
        Directory.CreateDirectory(pieces);
        File.WriteAllBytes(Path.Combine(pieces, "Candlestick.png"), GameContent.CreateResources().ReadBytes("Levels/level05.png")!);
        File.WriteAllText(Path.Combine(pieces, "notes.txt"), "Ideas for pieces");
        File.WriteAllBytes(Path.Combine(pieces, "Spinning top.png"), DesignedPieceFile.Encode(PieceCurve.Default, 2f / 3f));
        game.Engine.Preferences.SetInt(PrefsManager.CoinCountID, Balance);
        game.StartAt(MainMenuScene.Name);
        var levels = PersistentData.Instance!.LevelDataHolder.LevelDatas;
        for (var i = 0; i < levels.Count; i++)
        {
            // Indexes 0 to 3 are open with 3, 2, 1 and 0 stars; from index 4 on levels are locked,
            // and Max keeps their stars at 0 where 3 - 4 would give -1. This happens after the
            // start, which provides the level data, and before the tap that leads to the level
            // list.
            levels[i].Locked = i > 3;
            levels[i].Stars = Math.Max(0, 3 - i);
        }
        game.Tap("Play Button");
        game.RunUntilShown(LevelSelectScene.Name);
        game.RunSeconds(1.5f);
        // The player's pieces may appear later than the scene itself, so they are waited for
        // separately.
        OwnPiecesReading.WaitUntilShown(game.Ads);
        Assert.Contains(game.Ads.Overlay.Views, static view => view.Format == AdFormat.Banner);
        return game.Ads;
    }

    /// <summary>Level selection scrolled down to its end, where the player's pieces are.</summary>
    private static void ScrollToTheEnd() => PersonalUtility.FindComponentInScene<ScrollView>()!.VerticalNormalizedPosition = 0f;
}
