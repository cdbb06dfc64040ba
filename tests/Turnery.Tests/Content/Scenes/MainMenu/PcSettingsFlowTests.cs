/*
 * Tests the settings popup's volumes, window switches and frame rate cap in a headless host that
 * the constructor starts at the main menu. Input goes in as taps, keys, gamepad buttons and wheel
 * turns, and results are read from the stored preferences, the engine's window, the host's record
 * of sounds and the popup's own widgets. Tests about stored values dispose that host and put a new
 * one in its place, with preferences set before it starts, to stand for the next run. The settings
 * list scrolls, so TapRow and PressAlongSlider bring their target into view before they press it.
 */
using System.Numerics;
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation.Desktop;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.Sound;
using Turnery.Game.State;
using Turnery.Platform.Input;
using Turnery.Platform.Logging;
using Turnery.Platform.Ui;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>
/// The settings popup's volumes and window choices in the headless host: their defaults on a fresh install,
/// what a tap or a drag stores and what follows it at once (the music, the clicks, the window the headless
/// host stands in for), what the next run starts with, and a damaged stored value read as its default.
/// </summary>
public sealed class PcSettingsFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests replace it. They dispose the old host first, and Dispose
    /// then ends whichever host is current.
    /// </summary>
    private GameFlowHost _game = new();

    public PcSettingsFlowTests() => _game.StartAt(MainMenuScene.Name);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Single requires exactly one playing loop, so music that stops or starts twice fails here.
    /// Muted music is still a playing loop, at volume 0.
    /// </summary>
    private float MusicVolume => _game.Ads.Host.Audio.Loops.Single(loop => loop.IsPlaying).Volume;

    /// <summary>
    /// Volume of the latest sound played. A muted press records nothing, so this would then still
    /// give an older click.
    /// </summary>
    private float LastClickVolume => _game.Ads.Host.Audio.Played[^1].Volume;

    [Fact]
    public void A_fresh_install_has_full_volumes_no_vertical_sync_a_60_cap_and_pauses_in_the_background()
    {
        var window = _game.Engine.Window;
        // Read before the popup opens: the defaults must apply from the start, not only once the
        // settings are shown.
        Assert.Equal((false, 60, true), (window.VerticalSync, window.FrameRateCap, window.PauseWhenUnfocused));

        OpenSettings();

        Assert.Equal(1f, _game.Object("Music Volume Row").GetComponent<MusicVolumeSetting>()!._Slider!.Value);
        Assert.Equal(1f, _game.Object("Effects Volume Row").GetComponent<EffectsVolumeSetting>()!._Slider!.Value);
        Assert.Equal("60", CapText());
        Assert.Same(UiStyleSprites.Check, SwitchIcon("Pause In Background"));
        Assert.Same(UiStyleSprites.Close, SwitchIcon("Vertical Sync"));
        Assert.Same(UiStyleSprites.Close, SwitchIcon("Fullscreen"));
    }

    [Fact]
    public void The_volume_sliders_set_the_music_and_the_clicks_under_the_sound_switch_which_mutes_both()
    {
        OpenSettings();
        // The sound has to be switched on first, or neither the music nor a click could be heard.
        _game.Tap("Sound Switch");
        Assert.Equal(AudioManager.SoundOnVolume, MusicVolume);

        PressAlongSlider("Music Volume Row", 0.4f);
        // The slider scales SoundOnVolume and does not replace it. The preference holds whole
        // percent, so 0.4 is stored as 40.
        Assert.Equal(AudioManager.SoundOnVolume * 0.4f, MusicVolume, 3);
        Assert.Equal(40, _game.Engine.Preferences.GetInt(PrefsManager.MusicVolumeID));

        PressAlongSlider("Effects Volume Row", 0.5f);
        Assert.Equal(50, _game.Engine.Preferences.GetInt(PrefsManager.EffectsVolumeID));
        // The press on the slider makes a click of its own, and that click must already have the
        // new volume.
        Assert.Equal(SoundMix.CueVolume(SoundCue.ButtonClick) * 0.5f, LastClickVolume, 3);

        // Counted before switching off, so neither the tap that mutes nor the slider press after
        // it may add a sound.
        var played = _game.Ads.Host.Audio.Played.Count;
        _game.Tap("Sound Switch");
        Assert.Equal(0f, MusicVolume);
        // Moving the slider while muted stays silent but is remembered: 0.8 is heard once the
        // switch is on again.
        PressAlongSlider("Music Volume Row", 0.8f);
        Assert.Equal(0f, MusicVolume);
        Assert.Equal(played, _game.Ads.Host.Audio.Played.Count);

        // Switched on again, both come back at the volumes the sliders show.
        _game.Tap("Sound Switch");
        Assert.Equal(AudioManager.SoundOnVolume * 0.8f, MusicVolume, 3);
        Assert.Equal(SoundMix.CueVolume(SoundCue.ButtonClick) * 0.5f, LastClickVolume, 3);
    }

    [Fact]
    public void The_window_switches_and_the_frame_cap_reach_the_window_at_once_and_are_stored()
    {
        var window = _game.Engine.Window;
        OpenSettings();

        TapRow("Vertical Sync Switch");
        TapRow("Pause In Background Switch");
        // Starting from the default of 60, two steps lead to 144 and the third, further down, to
        // no cap.
        TapRow("Next Cap");
        TapRow("Next Cap");

        Assert.Equal((true, 144, false), (window.VerticalSync, window.FrameRateCap, window.PauseWhenUnfocused));
        Assert.Equal("144", CapText());
        var preferences = _game.Engine.Preferences;
        Assert.Equal((1, 144, 0), (preferences.GetInt(PrefsManager.VerticalSyncID), preferences.GetInt(PrefsManager.FrameRateCapID), preferences.GetInt(PrefsManager.PauseWhenUnfocusedID)));

        TapRow("Next Cap");
        // A cap of 0 means no cap. It is the last choice, so the button for the next one can no
        // longer be pressed.
        Assert.Equal(0, window.FrameRateCap);
        Assert.Equal(FrameRateCapSetting.NoCap, CapText());
        Assert.False(_game.Object("Next Cap").GetComponent<Turnery.Platform.Ui.Widgets.Button>()!.Interactable);
    }

    [Fact]
    public void The_fullscreen_switch_and_F11_move_the_window_and_the_switch_shows_where_it_is()
    {
        OpenSettings();

        TapRow("Fullscreen Switch");
        Assert.True(_game.Engine.Window.IsFullscreen);
        Assert.Same(UiStyleSprites.Check, SwitchIcon("Fullscreen"));

        // F11 undoes what the switch did, so both must act on the same window state, and the icon
        // must follow although nobody tapped the switch.
        _game.Ads.Host.PressKey(Turnery.Platform.Input.Key.F11);
        _game.Ads.Frame();
        _game.Ads.Frame();
        Assert.False(_game.Engine.Window.IsFullscreen);
        Assert.Same(UiStyleSprites.Close, SwitchIcon("Fullscreen"));
    }

    [Fact]
    public void The_no_cap_choice_is_named_in_the_language_shown_and_follows_a_change_of_language()
    {
        // Set while the popup is still closed, so the row must show the stored cap when it opens.
        _game.Engine.Preferences.SetInt(PrefsManager.FrameRateCapID, 0);
        OpenSettings();
        Assert.Equal("Unlimited", CapText());

        // Tapped with the popup open: the label has to change in place, without reopening.
        TapRow("Русский Button");

        Assert.Equal("Без ограничения", CapText());
    }

    [Fact]
    public void What_was_stored_is_what_the_next_run_starts_with()
    {
        _game.Dispose();
        // The callback stores the values before the engine starts, as an earlier run would have
        // left them. Each differs from its default, so a value that was ignored shows up.
        _game = new GameFlowHost(beforeStart: engine =>
        {
            var preferences = engine.Preferences;
            preferences.SetInt(PrefsManager.SoundToggleStatusID, 1);
            preferences.SetInt(PrefsManager.MusicVolumeID, 30);
            preferences.SetInt(PrefsManager.EffectsVolumeID, 60);
            preferences.SetInt(PrefsManager.VerticalSyncID, 1);
            preferences.SetInt(PrefsManager.FrameRateCapID, 30);
            preferences.SetInt(PrefsManager.PauseWhenUnfocusedID, 0);
        });
        _game.StartAt(MainMenuScene.Name);

        Assert.Equal(AudioManager.SoundOnVolume * 0.3f, MusicVolume, 3);
        // This tap opens the popup and also makes the click whose volume is read next.
        _game.Tap("Settings Button");
        Assert.Equal(SoundMix.CueVolume(SoundCue.ButtonClick) * 0.6f, LastClickVolume, 3);
        var window = _game.Engine.Window;
        Assert.Equal((true, 30, false), (window.VerticalSync, window.FrameRateCap, window.PauseWhenUnfocused));
        Assert.Equal("30", CapText());
    }

    [Theory]
    [InlineData(PrefsManager.FrameRateCapID, 75)]
    [InlineData(PrefsManager.MusicVolumeID, 150)]
    [InlineData(PrefsManager.EffectsVolumeID, -5)]
    [InlineData(PrefsManager.VerticalSyncID, 3)]
    [InlineData(PrefsManager.PauseWhenUnfocusedID, 2)]
    public void A_damaged_stored_value_is_read_as_its_default_and_named_in_the_log(string key, int damaged)
    {
        _game.Dispose();
        // Only one key is damaged per row and the others stay unset, so the defaults of all five
        // settings can be checked in each row. The values break a rule each: 150 and -5 lie
        // outside 0 to 100 percent, 3 and 2 are neither off nor on, and 75 is not accepted as a
        // cap.
        _game = new GameFlowHost(beforeStart: engine => engine.Preferences.SetInt(key, damaged));
        _game.StartAt(MainMenuScene.Name);

        var window = _game.Engine.Window;
        Assert.Equal((false, 60, true), (window.VerticalSync, window.FrameRateCap, window.PauseWhenUnfocused));
        Assert.Equal((1f, 1f), (PrefsManager.GetMusicVolume(), PrefsManager.GetEffectsVolume()));
        Assert.Contains(_game.Ads.Host.LogLines, line => line.Kind == LogKind.Warning && line.Text.Contains($"'{key}'", StringComparison.Ordinal));
        // Reading it does not overwrite it: the file keeps what the player (or an editor) put there.
        Assert.Equal(damaged, _game.Engine.Preferences.GetInt(key));
    }

    [Fact]
    public void A_chosen_slider_and_choice_row_take_left_and_right_from_the_keys_and_the_d_pad_and_keep_the_choice()
    {
        OpenSettings();
        var host = _game.Ads.Host;
        var slider = _game.Object("Music Volume Row").GetComponent<MusicVolumeSetting>()!._Slider!;
        var sliderButton = slider.GetComponent<Turnery.Platform.Ui.Widgets.Button>()!;
        ChooseByTab(sliderButton);

        // One step from the keyboard and one from the gamepad, each a tenth: 1.0 goes to 0.9 and
        // then to 0.8, stored as 80.
        PressKey(Key.Left);
        host.TapButton(GamepadButton.DpadLeft);

        // Left and right must change the value and leave the focus where it is.
        Assert.Same(sliderButton, ButtonFocus.Focused);
        Assert.Equal(0.8f, slider.Value, 3);
        Assert.Equal(80, _game.Engine.Preferences.GetInt(PrefsManager.MusicVolumeID));

        var cap = _game.Object("Frame Rate Cap Row").GetComponentInChildren<Turnery.Platform.Ui.Widgets.ChoiceRow>()!;
        var capButton = cap.GetComponent<Turnery.Platform.Ui.Widgets.Button>()!;
        ChooseByTab(capButton);
        // Again one step from each device, which takes the cap from 60 to 144.
        host.TapButton(GamepadButton.DpadRight);
        PressKey(Key.Right);

        Assert.Same(capButton, ButtonFocus.Focused);
        Assert.Equal("144", CapText());
    }

    /// <summary>
    /// Lets a frame see the key down and another see it up, so repeated Tabs count as separate
    /// presses.
    /// </summary>
    private void PressKey(Key key)
    {
        _game.Ads.Host.PressKey(key);
        _game.Ads.Host.Frame();
        _game.Ads.Host.ReleaseKey(key);
        _game.Ads.Host.Frame();
    }

    private void ChooseByTab(Turnery.Platform.Ui.Widgets.Button button)
    {
        // The limit of 40 presses makes a button that Tab cannot reach fail at the assertion below
        // and not loop for ever.
        for (var i = 0; i < 40 && ButtonFocus.Focused != button; i++)
        {
            PressKey(Key.Tab);
        }
        Assert.Same(button, ButtonFocus.Focused);
    }

    private void OpenSettings()
    {
        _game.Tap("Settings Button");
        Assert.True(SettingsManager.Instance!.SceneObject.ActiveSelf);
    }

    private string CapText() => _game.Object("Frame Rate Cap Row").GetComponent<FrameRateCapSetting>()!._ValueLabel!.Text;

    /// <summary>
    /// Adds " Switch" to the name, so callers pass "Fullscreen" here but the full "Fullscreen
    /// Switch" to TapRow.
    /// </summary>
    private Turnery.Platform.Rendering.Sprite? SwitchIcon(string name) => _game.Object(name + " Switch").GetComponent<SwitchSetting>()!._Image!.Sprite;

    /// <summary>Scrolls the settings list with the wheel until the row is in view, then taps it.</summary>
    private void TapRow(string name)
    {
        ScrollIntoView(_game.Rect(name));
        _game.Tap(name);
    }

    private void PressAlongSlider(string row, float fraction)
    {
        // Past the least time between two clicks, so this press's click is heard.
        _game.RunSeconds(SoundMix.MinimumCueInterval);
        // Takes the first child of "Slider" as the track, so this depends on the order of the
        // slider's children.
        var track = _game.Rect(row).SceneObject.Children.Single(c => c.Name == "Slider").Children[0].GetComponent<RectTransform>()!;
        ScrollIntoView(track);
        // Measured after the scrolling, which moves the track. The press lands at the given share
        // of its width: a track starting at 100 and 200 wide is pressed at 180 for 0.4.
        var rect = track.ScreenRect;
        _game.Ads.Host.Tap(new Vector2(rect.X + fraction * rect.Width, rect.Center.Y));
    }

    private void ScrollIntoView(RectTransform rect)
    {
        var view = _game.Rect("Settings View");
        // Asks anew on each call, as the row moves with each turn of the wheel. Only its centre
        // has to be inside the view.
        bool Shown() => view.ScreenRect.Contains(rect.ScreenRect.Center);
        for (var turn = 0; turn < 200 && !Shown(); turn++)
        {
            // The pointer is put over the list first so that the wheel acts on it.
            _game.Ads.Host.PointerMove(view.ScreenRect.Center);
            // Screen y grows upwards, so a row below the middle of the view needs a downward turn
            // of -1.
            _game.Ads.Host.Scroll(rect.ScreenRect.Center.Y < view.ScreenRect.Center.Y ? -1f : 1f);
            _game.Ads.Frame();
        }
        Assert.True(Shown(), $"{rect.SceneObject.Name} could not be scrolled into view.");
    }
}
