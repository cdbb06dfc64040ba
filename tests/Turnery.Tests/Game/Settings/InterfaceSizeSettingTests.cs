/*
 * Checks the interface size from both ends: tapping a size button in the settings popup, and
 * starting the game with a size already stored. A tap must update the preference, the scale of the
 * canvases and the button colours together. The start-up tests put a value into the preferences
 * before the game runs, including ones that are no valid size, and look at the resulting scale.
 */
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation.Style;
using Turnery.Game.State;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Settings;

/// <summary>The settings popup's interface size row on the main menu, tapped through the raycast.</summary>
public sealed class InterfaceSizeSettingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the start-up tests dispose of this host and build another whose
    /// preferences are filled before the start.
    /// </summary>
    private GameFlowHost _game = new();

    public void Dispose() => _game.Dispose();

    private float MenuScale => _game.Object("Main Menu Canvas").GetComponent<Canvas>()!.ScaleFactor;

    private Turnery.Platform.Rendering.Color Face(string button) => _game.Object(button).GetComponent<Image>()!.Color;

    [Theory]
    [InlineData("Small Size Button", InterfaceSize.Small, 0.85f)]
    [InlineData("Large Size Button", InterfaceSize.Large, 1.2f)]
    [InlineData("Normal Size Button", InterfaceSize.Normal, 1f)]
    public void A_tap_stores_the_size_marks_it_and_lays_every_canvas_out_at_the_new_scale_at_once(string button, InterfaceSize size, float factor)
    {
        _game.StartAt(MainMenuScene.Name);
        // Taken before any size is chosen, so the factor can be checked as a ratio to the starting
        // scale.
        var before = MenuScale;
        _game.Tap("Settings Button");

        _game.Tap(button);

        // The fallback of -1 matches no size, so a tap that stores nothing fails here.
        Assert.Equal((int)size, _game.Engine.Preferences.GetInt(PrefsManager.InterfaceSizeID, -1));
        Assert.Equal(before * factor, MenuScale, 4);
        var (width, height) = (_game.Engine.Screen.Width, _game.Engine.Screen.Height);
        var scaled = _game.Engine.EventSystem.Canvases.Where(c => c.SceneObject.GetComponent<CanvasScaler>() is not null).ToList();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(scaled.Count >= 2, "the menu and the persistent canvas at least");
        // Canvases may have different scalers, so each expected scale comes from that canvas's own
        // scaler, the screen size and the factor.
        Assert.All(scaled, canvas => Assert.Equal(canvas.SceneObject.GetComponent<CanvasScaler>()!.ScaleFactor(width, height, factor), canvas.ScaleFactor, 4));
        Assert.Equal(UiStyle.Accent, Face(button));
        // The other two buttons must show the plain colour, leaving a single one marked.
        Assert.All(new[] { "Small Size Button", "Normal Size Button", "Large Size Button" }.Where(other => other != button),
            other => Assert.Equal(UiStyle.Walnut, Face(other)));
    }

    [Theory]
    [InlineData((int)InterfaceSize.Large, 1.2f, "Large Size Button")]
    [InlineData((int)InterfaceSize.Small, 0.85f, "Small Size Button")]
    // A damaged value reads as the normal size.
    [InlineData(7, 1f, "Normal Size Button")]
    [InlineData(-1, 1f, "Normal Size Button")]
    public void The_stored_size_is_applied_when_the_run_starts_and_shown_as_chosen(int stored, float factor, string chosen)
    {
        _game.Dispose();
        _game = new GameFlowHost(beforeStart: engine => engine.Preferences.SetInt(PrefsManager.InterfaceSizeID, stored));
        _game.StartAt(MainMenuScene.Name);

        Assert.Equal(factor, _game.Engine.EventSystem.InterfaceScale);
        _game.Tap("Settings Button");
        Assert.Equal(UiStyle.Accent, Face(chosen));
    }

    [Fact]
    public void Text_where_the_size_belongs_reads_as_the_normal_size()
    {
        _game.Dispose();
        // Stores a string under the key that is otherwise read as an int; the mismatch must fall
        // back to normal rather than stop the start.
        _game = new GameFlowHost(beforeStart: engine => engine.Preferences.SetString(PrefsManager.InterfaceSizeID, "huge"));
        _game.StartAt(MainMenuScene.Name);

        Assert.Equal(InterfaceSize.Normal, PrefsManager.GetInterfaceSize());
        Assert.Equal(1f, _game.Engine.EventSystem.InterfaceScale);
    }
}
