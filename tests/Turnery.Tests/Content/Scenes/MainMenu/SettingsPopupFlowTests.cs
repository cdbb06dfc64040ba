/*
 * Follows the popup's sound and vibration switches from a fresh install, and checks that the popup
 * blocks the menu while it is open. The constructor starts the main menu, the tests tap by name,
 * and the outcome is read from the audio host, the device and the stored preferences. The last
 * test ends that host and starts a second one with the sound already stored as on.
 */
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Progression.Screens;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>The settings popup opened from the main menu on a fresh install, its switches tapped through the raycast.</summary>
public sealed class SettingsPopupFlowTests : IDisposable
{
    private readonly GameFlowHost _game = new();

    public SettingsPopupFlowTests() => _game.StartAt(MainMenuScene.Name);

    public void Dispose() => _game.Dispose();

    private float MusicVolume => _game.Ads.Host.Audio.Loops.Single(loop => loop.IsPlaying).Volume;

    [Fact]
    public void On_a_fresh_install_the_music_loops_silently_and_the_sound_switch_sets_half_volume_then_silence()
    {
        // Silence here is a volume of 0 on a loop that is already playing, so MusicVolume finds
        // it.
        Assert.Equal(0f, MusicVolume);
        Assert.False(_game.Engine.Preferences.HasKey(PrefsManager.SoundToggleStatusID));

        _game.Tap("Settings Button");
        Assert.True(SettingsManager.Instance!.SceneObject.ActiveSelf);
        // Opening the popup stores the switches as they are.
        Assert.Equal(0, _game.Engine.Preferences.GetInt(PrefsManager.SoundToggleStatusID, -1));
        var icon = _game.Object("Sound Switch").GetComponent<SoundSetting>()!._IconImage!;
        Assert.Same(UiStyleSprites.SoundOff, icon.Sprite);

        _game.Tap("Sound Switch");
        Assert.Equal(AudioManager.SoundOnVolume, MusicVolume);
        Assert.Equal(1, _game.Engine.Preferences.GetInt(PrefsManager.SoundToggleStatusID));
        Assert.Same(UiStyleSprites.SoundOn, icon.Sprite);

        _game.Tap("Sound Switch");
        Assert.Equal(0f, MusicVolume);
        Assert.Equal(0, _game.Engine.Preferences.GetInt(PrefsManager.SoundToggleStatusID));
        // Switching on and off must change the volume of the one loop and not start another.
        Assert.Single(_game.Ads.Host.Audio.Loops);
    }

    [Fact]
    public void On_a_fresh_install_nothing_vibrates_until_the_haptic_switch_is_on()
    {
        Assert.False(AndroidManager.HapticFeedback());

        _game.Tap("Settings Button");
        _game.Tap("Vibration Switch");
        Assert.Equal(1, _game.Engine.Preferences.GetInt(PrefsManager.HapticFeedbackToggleStatusID));
        Assert.True(AndroidManager.HapticFeedback());

        _game.Tap("Vibration Switch");
        Assert.False(AndroidManager.HapticFeedback());
        // One vibration in total over both taps and all three calls: nothing may vibrate while the
        // switch is off.
        Assert.Equal(1, _game.Engine.Device.VibrationCount);
    }

    [Fact]
    public void Close_hides_the_popup_and_the_menu_takes_taps_again_while_the_popup_holds_them_back()
    {
        _game.Tap("Settings Button");
        // The dimmer lies over the menu's buttons.
        _game.Ads.Host.Tap(_game.Rect("Play Button").ScreenRect.Center);
        _game.Ads.Frame();
        Assert.Equal(MainMenuScene.Name, _game.SceneName);
        Assert.False(LoadingScreen.Instance!.SceneObject.ActiveSelf);

        _game.Tap("Close Button");
        Assert.False(SettingsManager.Instance!.SceneObject.ActiveSelf);
        _game.Tap("Play Button");
        Assert.True(LoadingScreen.Instance.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_stored_sound_choice_is_applied_when_the_run_starts()
    {
        // The first host ends before the second starts. Dispose runs on it again after the test,
        // so GameFlowHost has to accept a second call.
        _game.Dispose();
        using var second = new GameFlowHost(beforeStart: engine => engine.Preferences.SetInt(PrefsManager.SoundToggleStatusID, 1));
        second.StartAt(MainMenuScene.Name);
        Assert.Equal(AudioManager.SoundOnVolume, second.Ads.Host.Audio.Loops.Single(loop => loop.IsPlaying).Volume);
        Assert.Same(AudioManager.Instance!._audioPlayer!.Clip, second.Ads.Host.Audio.Loops[0].Clip);
        Assert.True(second.Ads.Host.Audio.Loops[0].Clip.Length > 10f);
    }
}
