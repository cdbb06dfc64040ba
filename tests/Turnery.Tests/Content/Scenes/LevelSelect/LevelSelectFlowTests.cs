/*
 * Goes from the main menu into level selection and checks that the buttons mirror the level
 * catalogue and that a tap starts an open level. OpenWith lets a test change the catalogue between
 * the menu's start and the tap on Play, because the buttons take their state from it when level
 * selection opens. ButtonOf then finds the button of a catalogue entry, and TapLevel scrolls to it
 * and taps it. Levels is the list in PersistentData, which outlives the change of scene.
 */
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.LevelSelect;

/// <summary>Level selection built from the catalogue, its buttons tapped through the real raycast.</summary>
public sealed class LevelSelectFlowTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Needs the PersistentData instance, so tests read it only after OpenWith has started the
    /// game.
    /// </summary>
    private static List<LevelData> Levels => PersistentData.Instance!.LevelDataHolder.LevelDatas;

    /// <summary>
    /// Single throws when a level has no button or more than one, so each lookup also checks that
    /// they match one to one.
    /// </summary>
    private static LevelSelectButton ButtonOf(LevelData level) =>
        PersonalUtility.FindComponentsInScene<LevelSelectButton>().Single(b => b._levelData == level);

    private void OpenWith(Action<List<LevelData>> progress)
    {
        _game.StartAt(MainMenuScene.Name);
        progress(Levels);
        _game.Tap("Play Button");
        _game.RunUntilShown(LevelSelectScene.Name);
    }

    /// <summary>The scroll view shows the first rows; a button further down is scrolled into view before it is tapped.</summary>
    private void TapLevel(LevelData level)
    {
        var button = ButtonOf(level).GetComponent<RectTransform>()!;
        var view = PersonalUtility.FindComponentInScene<ScrollView>()!;
        // 1 is the top of the list and 0 the bottom: of 21 levels, index 0 gives 1, index 5 gives
        // 0.75 and index 20 gives 0. The list must hold at least two levels, or the divisor is
        // zero.
        view.VerticalNormalizedPosition = 1f - (float)Levels.IndexOf(level) / (Levels.Count - 1);
        _game.Ads.Tap(button);
    }

    [Fact]
    public void Each_button_shows_its_level_number_and_stars_or_only_a_lock()
    {
        OpenWith(levels =>
        {
            levels[0].Stars = 2;
            levels[1].Locked = false;
            levels[1].Stars = 0;
            levels[2].Locked = true;
        });

        var passed = ButtonOf(Levels[0]);
        Assert.Equal("1", passed._LevelNumberText!.Text);
        Assert.Same(Levels[0].ShapeSprite, passed._ShapeImage!.Sprite);
        // A star counts as lit when it has its enabled colour, so 2 stars read as true, true,
        // false.
        Assert.Equal([true, true, false], passed._Stars.Select(s => s._StarImage!.Color == s._EnabledColor));
        var fresh = ButtonOf(Levels[1]);
        Assert.All(fresh._Stars, s => Assert.Equal(s._DisabledColor, s._StarImage!.Color));
        // An open level without stars still shows them, in the disabled colour; the locked one
        // further down hides them altogether.
        Assert.All(fresh._Stars, s => Assert.True(s.SceneObject.ActiveInHierarchy));
        Assert.False(fresh._LockImageObj!.ActiveSelf);
        var closed = ButtonOf(Levels[2]);
        Assert.True(closed._LockImageObj!.ActiveSelf);
        Assert.False(closed._LevelNumberText!.SceneObject.ActiveSelf);
        Assert.All(closed._Stars, s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Five_stored_stars_show_as_three_and_become_three_in_the_catalogue()
    {
        // 5 is more than the three stars on a button, so both the catalogue entry and the button
        // have to come out at 3.
        OpenWith(levels => levels[0].Stars = 5);

        Assert.Equal(3, Levels[0].Stars);
        Assert.All(ButtonOf(Levels[0])._Stars, s => Assert.Equal(s._EnabledColor, s._StarImage!.Color));
    }

    [Fact]
    public void An_open_level_becomes_the_level_played_and_opens_the_game_scene_while_a_locked_one_does_nothing()
    {
        OpenWith(levels =>
        {
            levels[1].Locked = true;
            levels[^1].Locked = false;
        });

        // The locked level is tapped first, while ActiveLevelData is still null; the open one sets
        // it and leaves the scene.
        TapLevel(Levels[1]);
        // Longer than the 0.2 seconds in which the open level below reaches the game scene, so a
        // wrongly started load would show.
        _game.RunSeconds(0.3f);
        Assert.Equal(LevelSelectScene.Name, _game.SceneName);
        Assert.Null(PersistentData.Instance!.ActiveLevelData);
        Assert.False(LoadingScreen.Instance!.SceneObject.ActiveSelf);

        TapLevel(Levels[^1]);
        // Checked before any more time is run, while the loading screen is still up.
        Assert.Same(Levels[^1], PersistentData.Instance.ActiveLevelData);
        Assert.True(LoadingScreen.Instance.SceneObject.ActiveSelf);
        _game.RunSeconds(0.2f);
        Assert.Equal(Constants.Scene_Game, _game.SceneName);
    }

    [Fact]
    public void Coming_back_rebuilds_the_buttons_from_the_catalogue_in_memory()
    {
        OpenWith(_ => { });
        // These changes come after the first buttons were built, so the second visit has to read
        // the catalogue again to show them.
        Levels[0].Stars = 3;
        Levels[1].Locked = false;
        _game.Tap("Back Button");
        _game.RunUntilShown(MainMenuScene.Name);

        _game.Tap("Play Button");
        _game.RunUntilShown(LevelSelectScene.Name);

        // An equal count shows that no buttons of the first visit are left beside the new ones.
        Assert.Equal(Levels.Count, PersonalUtility.FindComponentsInScene<LevelSelectButton>().Count);
        Assert.All(ButtonOf(Levels[0])._Stars, s => Assert.Equal(s._EnabledColor, s._StarImage!.Color));
        Assert.False(ButtonOf(Levels[1])._LockImageObj!.ActiveSelf);
    }
}
