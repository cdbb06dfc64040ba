/*
 * Plays whole levels in the game scene on a headless host and checks the state left behind: stars
 * and locks, the progress file, coins, adverts and the scene that follows. CarveToMatch sets the
 * result, FinishStages ends the level from whichever stage it is in, and RunSeconds then lets the
 * card, the videos and the scene changes play out. The waits are part of the checks, since some
 * things are saved at once while their labels and buttons come later. Helpers look objects up by
 * name in the current scene, so after a change of scene they read the new one.
 */
using Turnery.Game.Carving;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Platform.Ads;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;
using static Turnery.Tests.Content.Scenes.Lathe.GameSceneHost;

namespace Turnery.Tests.Content.Scenes.Lathe;

/// <summary>Levels played in the game scene with taps on its buttons, from the level's start to where it leads.</summary>
public sealed class GameSceneFlowTests
{
    private static string Text(string name) => Find(name).SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Relies on Find returning inactive objects too, as tests ask this of panels that exist but
    /// are hidden.
    /// </summary>
    private static bool Shown(string name) => Find(name).SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_passed_level_records_its_stars_unlocks_and_saves_the_next_pays_its_coins_and_moves_on()
    {
        using var game = new GameSceneHost();
        Assert.Equal(("Level 1", "0"), (Text("Level Text"), Text("Count")));
        Assert.True(Shown("Chisels Heading") && !Shown("Smoothing Heading") && !Shown("Game Over Panel"));
        Assert.True(Levels[1].Locked);
        // No progress file exists at the start, so the one read further down can only come from
        // passing the level.
        Assert.False(File.Exists(game.ProgressFile));

        CarveToMatch(1f);
        game.Tap("Next Button");
        Assert.True(Shown("Smoothing Heading") && !Shown("Chisels Heading"));
        // Leaving the shaping stage puts the chisel away; the next stage begins with no tool in
        // hand.
        Assert.False(Controller.ActiveTool.Exists());
        game.Tap("Next Button");
        // The second Next opens polishing, where the target outline is no longer drawn.
        Assert.False(Controller._TargetTextureQuadRenderer!.SceneObject.ActiveSelf);
        game.FinishStages();

        Assert.True(Shown("Game Over Panel"));
        Assert.False(Shown("Main UI"));
        Assert.Equal(0f, Controller.LogRenderer.Material!.GetFloat(WoodCuttingController.RotateSpeedProperty));
        // By now the match is fully counted and the stars, the unlocking and the coins are stored.
        // The coin label is read only after a further 2.5 seconds, when its own count has
        // finished.
        game.Ads.RunSeconds(1.4f);
        Assert.Equal("100%", Text("Match Percentage"));
        Assert.Equal((3, false), (Levels[0].Stars, Levels[1].Locked));
        // Both levels must stand in the same saved text: the stars of the one just passed and the
        // lock lifted from the one after it.
        Assert.Contains("{\"LevelNumber\":1,\"Stars\":3,\"Locked\":false},{\"LevelNumber\":2,\"Stars\":0,\"Locked\":false}", File.ReadAllText(game.ProgressFile), StringComparison.Ordinal);
        Assert.Equal(300, PrefsManager.GetCoinCount());

        game.Ads.RunSeconds(2.5f);
        Assert.Equal("300", Text("Count"));
        Assert.True(Shown("Next Level Button"));
        game.Tap("Next Level Button");
        Assert.Equal(AdFormat.Interstitial, game.Ads.Overlay.FullScreen?.Format);
        game.Ads.RunSeconds(1f);

        Assert.Equal(Constants.Scene_Game, game.SceneName);
        Assert.Same(Levels[1], Data.ActiveLevelData);
        Assert.Equal(("Level 2", "300"), (Text("Level Text"), Text("Count")));
    }

    /// <summary>
    /// Both buttons leave the level, but only Back brings up an interstitial; Restart must go
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("Restart Button", Constants.Scene_Game, false)]
    [InlineData("Back Button", Constants.Scene_LevelSelect, true)]
    public void The_top_buttons_leave_behind_the_loading_screen_with_the_banner_gone(string button, string scene, bool advert)
    {
        using var game = new GameSceneHost(levelIndex: 2);
        // Gives the banner time to appear; without it the later check that it is gone would prove
        // nothing.
        game.Ads.RunSeconds(1.5f);
        Assert.Single(game.Ads.Overlay.Views);
        // Kept to show that the scene was really replaced: after a restart the scene name is the
        // same, but this manager must no longer exist.
        var before = Manager;

        game.Tap(button);
        Assert.True(LoadingScreen.Instance!.SceneObject.ActiveSelf);
        // With no full-screen advert the left side is null and the comparison gives false, which
        // is what Restart expects.
        Assert.Equal(advert, game.Ads.Overlay.FullScreen?.Format == AdFormat.Interstitial);
        Assert.DoesNotContain(game.Ads.Overlay.Views, view => view.Format == AdFormat.Banner);
        game.Ads.RunSeconds(0.6f);

        Assert.Equal(scene, game.SceneName);
        Assert.False(before.Exists());
        Assert.Same(Levels[2], Data.ActiveLevelData);
    }

    [Fact]
    public void A_failed_level_keeps_its_progress_and_offers_a_restart_of_the_same_level()
    {
        using var game = new GameSceneHost();
        // Stars from an earlier play are put in place first, to show that a failed attempt does
        // not lower them.
        Levels[0].Stars = 2;
        CarveToMatch(0.5f);
        game.FinishStages();
        game.Ads.RunSeconds(2.8f);

        Assert.Equal("50%", Text("Match Percentage"));
        Assert.Equal((2, true, 0L), (Levels[0].Stars, Levels[1].Locked, PrefsManager.GetCoinCount()));
        Assert.False(File.Exists(game.ProgressFile));
        Assert.True(Shown("Restart Level Buttons") && !Shown("Next Level Buttons"));
        // The group of buttons is already active while the button inside it still waits for its
        // delay; one more second brings it up.
        Assert.False(Shown("Try Again Button"));
        game.Ads.RunSeconds(1f);

        game.Tap("Try Again Button");
        game.Ads.RunSeconds(0.6f);
        Assert.Equal(("Level 1", false), (Text("Level Text"), Manager.IsGameOver));
    }

    [Fact]
    public void Next_level_from_the_last_level_returns_to_the_main_menu_and_the_last_level_s_stars_are_kept()
    {
        // Index -1 picks the last level, which has none after it to unlock or load.
        using var game = new GameSceneHost(levelIndex: -1);
        Assert.Equal($"Level {Levels[^1].LevelNumber}", Text("Level Text"));

        CarveToMatch(0.86f);
        game.FinishStages();
        game.Ads.RunSeconds(5f);
        var saved = File.ReadAllText(game.ProgressFile);
        // Read back through LoadData, so this checks what was written to disk and not the level
        // objects in memory; a match of 86% is two stars.
        Assert.Equal(2, SaveLoadManager.LoadData()[^1].Stars);

        game.Tap("Next Level Button");
        game.Ads.Frame();
        game.Ads.Frame();
        Assert.Equal(Constants.Scene_MainMenu, game.SceneName);
        // Leaving for the menu must not change the file again.
        Assert.Equal(saved, File.ReadAllText(game.ProgressFile));
    }

    [Fact]
    public void The_repair_video_mends_the_log_only_when_watched_to_the_end()
    {
        using var game = new GameSceneHost();
        // Strength 0 along the whole log cuts far below the outline, which is what brings up the
        // repair button.
        Controller.Wood.CarveTo(new float[Controller.WoodStrengths.Length]);
        Assert.True(Shown("Fix Log Button"));

        game.Tap("Fix Log Button");
        game.WatchVideo(toTheEnd: false);
        Assert.True(Shown("Fix Log Button"));
        Assert.Contains(0f, Controller.WoodStrengths.ToArray());

        game.Tap("Fix Log Button");
        game.WatchVideo();
        Assert.False(Shown("Fix Log Button"));
        // A slice is mended when its strength is at least 1 minus the target's: for a target of
        // 0.3 the wood must be back to 0.7 or more.
        Assert.DoesNotContain(Enumerable.Range(0, Controller.WoodStrengths.Length), k => Controller.WoodStrengths[k] < 1f - Controller.TargetStrengths[k]);
    }

    [Fact]
    public void Repair_leaves_with_the_shaping_and_a_later_slice_below_the_outline_does_not_bring_it_back()
    {
        using var game = new GameSceneHost();
        var count = Controller.WoodStrengths.Length;
        CarveToMatch(0.9f);
        // Cuts the first third away and leaves the rest whole: of 90 slices, 0 to 29 become 0 and
        // the others 1.
        Controller.Wood.CarveTo([.. Enumerable.Range(0, count).Select(k => k < count / 3 ? 0f : 1f)]);
        Assert.True(Shown("Fix Log Button"));

        game.Tap("Next Button");
        Assert.True(Shown("Smoothing Heading"));
        Assert.False(Shown("Fix Log Button"));
        // Lowered below the outline as a smoothing pass lowers wood, through the same mistake check.
        Controller.Wood.CarveTo([.. Enumerable.Range(0, count).Select(k => k < 2 * count / 3 ? 0f : 1f)]);
        // Half a second gives the mistake check time to run, so a button that came back would be
        // seen.
        game.Ads.RunSeconds(0.5f);
        Assert.False(Shown("Fix Log Button"));

        game.Tap("Next Button");
        // The same again in the polishing stage, now with the whole log cut away.
        Controller.Wood.CarveTo(new float[count]);
        game.Ads.Frame();
        Assert.False(Shown("Fix Log Button"));
        Assert.False(Manager.IsRepairOffered);
    }

    [Fact]
    public void Skipping_a_failed_level_for_a_video_unlocks_saves_and_loads_the_next_once_the_video_is_watched()
    {
        using var game = new GameSceneHost();
        CarveToMatch(0.4f);
        game.FinishStages();
        game.Ads.RunSeconds(4f);
        game.Tap("Skip Level Button");
        // Closing the video early must change nothing: the next level stays locked and the card
        // stays up, so the button can be tapped again.
        game.WatchVideo(toTheEnd: false);
        Assert.Equal((true, Constants.Scene_Game), (Levels[1].Locked, game.SceneName));
        Assert.True(Manager.IsGameOver);

        game.Tap("Skip Level Button");
        game.WatchVideo();
        game.Ads.RunSeconds(0.6f);
        // Skipping unlocks the next level but earns no stars for the failed one.
        Assert.Equal((false, 0), (Levels[1].Locked, Levels[0].Stars));
        Assert.Same(Levels[1], Data.ActiveLevelData);
        Assert.False(Manager.IsGameOver);
        Assert.Contains("\"LevelNumber\":2,\"Stars\":0,\"Locked\":false", File.ReadAllText(game.ProgressFile), StringComparison.Ordinal);
    }

    [Fact]
    public void Triple_coins_pay_twice_the_reward_more_for_each_video_watched_to_the_end()
    {
        using var game = new GameSceneHost();
        // A match of 75% is worth one star and 100 coins, the base for the sums below.
        CarveToMatch(0.75f);
        game.FinishStages();
        game.Ads.RunSeconds(5f);
        Assert.Equal(100, PrefsManager.GetCoinCount());

        game.Tap("Triple Coins Button");
        game.WatchVideo(toTheEnd: false);
        Assert.Equal(100, PrefsManager.GetCoinCount());
        game.Tap("Triple Coins Button");
        game.WatchVideo();
        Assert.Equal((300L, "300"), (PrefsManager.GetCoinCount(), Text("Count")));
        // Each full video adds twice the first reward, not a multiple of the balance: 100, then
        // 300, then 500.
        game.Tap("Triple Coins Button");
        game.WatchVideo();
        Assert.Equal(500, PrefsManager.GetCoinCount());
    }

    [Fact]
    public void One_way_out_at_a_time_a_second_next_level_does_not_skip_a_level()
    {
        using var game = new GameSceneHost();
        // Called back to back with no frame between, so the first call must block the rest. If the
        // second counted, the third level would load; if Back did, level selection would.
        Manager.Button_NextLevel();
        Manager.Button_NextLevel();
        Manager.Button_Back();
        game.Ads.RunSeconds(1f);

        Assert.Equal(Constants.Scene_Game, game.SceneName);
        Assert.Same(Levels[1], Data.ActiveLevelData);
    }

    [Fact]
    public void The_level_text_follows_a_language_change_and_a_gone_scene_s_label_is_left_alone()
    {
        using var game = new GameSceneHost();
        // The label itself is kept, not its name, so that it can still be read after its scene has
        // gone.
        var first = Find("Level Text").SceneObject.GetComponent<TextLabel>()!;
        Localization.SetLanguage("fr");
        Assert.Equal("Niveau 1", first.Text);

        game.Tap("Restart Button");
        game.Ads.RunSeconds(1.5f);
        Localization.SetLanguage("tr");

        Assert.Equal("Bölüm 1", Text("Level Text"));
        // The old label keeps its French text: a language change no longer reaches it once its
        // scene is unloaded.
        Assert.Equal("Niveau 1", first.Text);
    }

    [Fact]
    public void The_settings_popup_pauses_the_lathe_however_it_is_opened_and_closing_it_turns_the_lathe_on_again()
    {
        using var game = new GameSceneHost();
        // Reads the speed from the log's material on each call, so it gives what is drawn now,
        // while IsSpinning tells the controller's own state.
        float Speed() => Controller.LogRenderer.Material!.GetFloat(WoodCuttingController.RotateSpeedProperty);
        var running = Speed();
        Assert.True(running > 0f);

        game.Tap("Settings Button");
        game.Ads.Frame();
        Assert.Equal((0f, false, true), (Speed(), Controller.IsSpinning, GameSceneManager.Instance!.Run.IsPaused));
        // Closed by a direct call here and by Escape further down; both ways must bring back the
        // exact speed from before.
        SettingsManager.Instance!.HidePopup();
        game.Ads.Frame();
        Assert.Equal((running, true, false), (Speed(), Controller.IsSpinning, GameSceneManager.Instance.Run.IsPaused));

        // Press and release each get a frame of their own, so the next Escape counts as a new
        // press and closes the popup instead of being taken as a held key.
        game.Ads.Host.PressKey(Turnery.Platform.Input.Key.Escape);
        game.Ads.Frame();
        game.Ads.Host.ReleaseKey(Turnery.Platform.Input.Key.Escape);
        game.Ads.Frame();
        Assert.True(SettingsManager.Instance.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Speed());
        game.Ads.Host.PressKey(Turnery.Platform.Input.Key.Escape);
        game.Ads.Frame();
        game.Ads.Host.ReleaseKey(Turnery.Platform.Input.Key.Escape);
        game.Ads.Frame();
        Assert.False(SettingsManager.Instance.SceneObject.ActiveInHierarchy);
        Assert.Equal(running, Speed());
    }

    [Fact]
    public void Once_the_level_is_over_the_settings_popup_leaves_the_finished_pieces_turn_alone()
    {
        using var game = new GameSceneHost();
        float Speed() => Controller.LogRenderer.Material!.GetFloat(WoodCuttingController.RotateSpeedProperty);
        game.FinishStages();
        // The speed drops to 0 as the level ends; after two seconds the finished piece turns for
        // show, with the lathe itself still off.
        game.Ads.RunSeconds(2f);
        var showing = Speed();
        Assert.True(showing > 0f && !Controller.IsSpinning, $"The finished piece should turn on its own, not the lathe; it turns at {showing}.");

        SettingsManager.Instance!.ShowPopup();
        game.Ads.Frame();
        // During play this popup would stop the turning; after the end the speed must stay exactly
        // the same, and closing must not start the lathe.
        Assert.Equal(showing, Speed());
        SettingsManager.Instance.HidePopup();
        game.Ads.Frame();
        Assert.Equal((showing, false), (Speed(), Controller.IsSpinning));
    }
}
