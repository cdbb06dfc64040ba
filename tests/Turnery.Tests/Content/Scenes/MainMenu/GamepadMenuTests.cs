/*
 * Drives the main menu, level selection and settings through gamepad input and follows which
 * button holds the focus. The constructor opens the main menu with nothing chosen, so the first
 * d-pad step only picks a starting button and later steps move on from it. Tap sends a button
 * press through the host, while Focused and ButtonFocus tell where the choice went. The stick test
 * sets the stick itself and counts frames, since it checks the timing of repeats.
 */
using Turnery.Content.Scenes.LevelSelect;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Progression.Screens;
using Turnery.Platform.Input;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>The menus worked with a gamepad alone: the d-pad and stick choose, A presses, B steps back, Start opens the settings.</summary>
public sealed class GamepadMenuTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public GamepadMenuTests() => _game.StartAt(MainMenuScene.Name);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Null while no button has the focus.
    /// </summary>
    private string? Focused => ButtonFocus.Focused?.SceneObject.Name;

    private void Tap(GamepadButton button) => _game.Ads.Host.TapButton(button);

    /// <summary>
    /// Climbs from the object through its parents. The object itself is compared first, so an
    /// ancestor counts as below itself, and null gives false because the loop never runs.
    /// </summary>
    private static bool IsBelow(SceneObject? sceneObject, SceneObject ancestor)
    {
        for (var at = sceneObject; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_d_pad_chooses_a_button_a_presses_it_and_b_steps_back()
    {
        Tap(GamepadButton.DpadDown);
        Assert.NotNull(Focused);
        var seen = new HashSet<string> { Focused! };
        // At most six more steps: if Play is never reached, the loop ends and the assertion after
        // it fails instead of the test hanging.
        for (var i = 0; i < 6 && Focused != "Play Button"; i++)
        {
            Tap(GamepadButton.DpadDown);
            seen.Add(Focused!);
        }
        Assert.Equal("Play Button", Focused);

        Tap(GamepadButton.A);
        _game.RunUntilShown(LevelSelectScene.Name);
        Tap(GamepadButton.B);
        _game.RunUntilShown(MainMenuScene.Name);

        // On the main menu there is no screen to go back to, so B brings up the question whether
        // to quit.
        Tap(GamepadButton.B);
        Assert.True(QuitConfirmation.Instance!.SceneObject.ActiveSelf);
    }

    /// <summary>In a landscape window the gear stands alone in the top corner: Down from it still reaches the buttons, and from them the rest.</summary>
    [Fact]
    public void Down_from_the_gear_in_its_corner_reaches_the_menu_s_buttons()
    {
        _game.Ads.Host.SetScreenSize(1366, 768);
        // One frame lets the menu take its landscape layout before the d-pad chooses among the
        // buttons.
        _game.Ads.Frame();
        Tap(GamepadButton.DpadDown);
        Assert.Equal("Settings Button", Focused);

        Tap(GamepadButton.DpadDown);
        Assert.Equal("Workshop Button", Focused);
        Tap(GamepadButton.DpadRight);
        Assert.Equal("Shop Button", Focused);
        Tap(GamepadButton.DpadUp);
        Assert.Equal("Play Button", Focused);
    }

    /// <summary>The level list is longer than the window: stepping down past its last row on screen scrolls it.</summary>
    [Fact]
    public void Stepping_down_the_level_list_scrolls_it_to_show_the_chosen_level()
    {
        _game.Tap("Play Button");
        _game.RunUntilShown(LevelSelectScene.Name);
        var levels = PersonalUtility.FindComponentsInScene<LevelSelectButton>().Select(b => b.SceneObject).ToList();
        // Counted before any step, as moving the choice scrolls the list and changes what is in
        // view.
        var shownAtFirst = levels.Count(level => ButtonFocus.IsInView(level.GetComponent<Button>()!));
        Assert.True(shownAtFirst < levels.Count);

        var lowest = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            Tap(GamepadButton.DpadDown);
            Assert.True(ButtonFocus.IsInView(ButtonFocus.Focused!), $"'{Focused}' is chosen out of view");
            // Keeps the furthest level reached. A focused button that is no level gives -1 from
            // IndexOf, which Max ignores.
            lowest = Math.Max(lowest, levels.IndexOf(ButtonFocus.Focused!.SceneObject));
        }

        // Indexes start at 0, so with 12 levels shown at first the last of them is 11, and
        // reaching 12 proves that the list scrolled.
        Assert.True(lowest >= shownAtFirst, $"the choice went no further than level {lowest + 1} of {levels.Count}");
    }

    [Fact]
    public void A_held_stick_repeats_its_step_as_a_held_key_does()
    {
        _game.Ads.Host.SetLeftStick(new(0f, -1f));
        _game.Ads.Frame();
        var first = Focused;
        // The stick is still held, but one frame is too short for a repeat, so the choice must
        // stay.
        _game.Ads.Frame();
        Assert.Equal(first, Focused);

        var moves = 0;
        // Runs for the delay and three intervals at 60 frames a second, plus two spare frames: a
        // delay of 0.5 and an interval of 0.125 would give 52 + 2 = 54. Repeats can fall at the
        // end of the delay and after each interval, hence at most 4 moves; a repeat with nowhere
        // to go changes no focus and is not counted.
        for (var i = 0; i < (int)((GamepadDirection.RepeatDelay + 3 * GamepadDirection.RepeatInterval) * 60f) + 2; i++)
        {
            var before = Focused;
            _game.Ads.Frame();
            moves += before == Focused ? 0 : 1;
        }
        _game.Ads.Host.SetLeftStick(default);

        Assert.NotNull(first);
        Assert.InRange(moves, 1, 4);
    }

    [Fact]
    public void Start_opens_the_settings_whose_buttons_alone_the_d_pad_then_walks_and_b_closes_them()
    {
        Tap(GamepadButton.Start);
        var settings = SettingsManager.Instance!.SceneObject;
        Assert.True(settings.ActiveInHierarchy);

        var chosen = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            // Steps 3, 7 and 11 go right and the others down, so the walk also tries to leave the
            // settings sideways.
            Tap(i % 4 == 3 ? GamepadButton.DpadRight : GamepadButton.DpadDown);
            Assert.True(IsBelow(ButtonFocus.Focused?.SceneObject, settings), $"'{Focused}' lies outside the settings");
            chosen.Add(Focused!);
        }
        // At least three different buttons show that the focus really moves and does not just stay
        // on one inside the settings.
        Assert.True(chosen.Count >= 3, string.Join(" / ", chosen));

        Tap(GamepadButton.B);
        Assert.False(settings.ActiveInHierarchy);
        // The same press must not also reach the menu behind, where B asks whether to quit.
        Assert.False(QuitConfirmation.Instance!.SceneObject.ActiveSelf);
    }
}
