/*
 * Checks what one press of Escape leads back to from the menu, the settings, the shop, the level
 * selection and the lathe. Each row goes through OnePress, which starts a scene, taps its way to a
 * screen, and compares the text from Shown before and after the key.
 */
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Input;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes;

/// <summary>Esc on each of the game's screens, reached by taps as a player would: what one press goes back to.</summary>
public sealed class ScreensBackKeyTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Time passes both with the key down and after its release, so it counts as one press and not
    /// as a held key.
    /// </summary>
    private void PressEscape()
    {
        _game.Ads.Host.PressKey(Key.Escape);
        _game.RunSeconds(0.05f);
        _game.Ads.Host.ReleaseKey(Key.Escape);
        _game.RunSeconds(0.05f);
    }

    /// <summary>
    /// Joins the names in the order of this array, so expected texts must keep it: "menu +
    /// settings", not the reverse. The scene is compared first because "Main Screen" is looked up
    /// only in the menu scene. A popup with no instance counts as not shown.
    /// </summary>
    private string Shown() => string.Join(" + ", new[]
    {
        (_game.SceneName == MainMenuScene.Name && _game.Object("Main Screen").ActiveInHierarchy, "menu"),
        (_game.SceneName == MainMenuScene.Name && !_game.Object("Main Screen").ActiveInHierarchy, "shop"),
        (_game.SceneName == LevelSelectScene.Name, "levels"),
        (_game.SceneName == "SampleScene", "lathe"),
        (SettingsManager.Instance?.SceneObject.ActiveSelf == true, "settings"),
        (QuitConfirmation.Instance?.SceneObject.ActiveSelf == true, "quit question"),
        (_game.Engine.QuitRequested, "quitting"),
    }.Where(static shown => shown.Item1).Select(static shown => shown.Item2));

    [Theory]
    [InlineData("", "menu", "menu + quit question")]
    [InlineData("Settings Button", "menu + settings", "menu")]
    [InlineData("Shop Button", "shop", "menu")]
    [InlineData("Play Button", "levels", "menu")]
    public void One_press_goes_back_one_step_from_the_menu(string tapped, string before, string after) =>
        OnePress(MainMenuScene.Name, tapped, before, after);

    [Theory]
    [InlineData("", "lathe", "lathe + settings")]
    [InlineData("Settings Button", "lathe + settings", "lathe")]
    public void At_the_lathe_esc_pauses_in_the_settings_and_a_second_esc_closes_them(string tapped, string before, string after) =>
        OnePress("SampleScene", tapped, before, after);

    private void OnePress(string scene, string tapped, string before, string after)
    {
        _game.StartAt(scene);
        _game.RunSeconds(0.5f);
        // An empty name means that Escape is pressed on the scene's first screen.
        if (tapped.Length > 0)
        {
            _game.Tap(tapped);
            // Leaves time for a scene change to finish, as "levels" is expected right after.
            _game.RunSeconds(1.5f);
        }
        Assert.Equal(before, Shown());

        PressEscape();
        _game.RunSeconds(1.5f);

        Assert.Equal(after, Shown());
    }
}
