/*
 * Checks that the vibration switch is labelled by platform and language, and that it sets the same
 * preference under either name. Each row builds its own host, since platform and language must be
 * in place before the engine starts.
 */
using Turnery.Content.Scenes.MainMenu;
using Turnery.Game.Settings;
using Turnery.Game.State;
using Turnery.Platform.Device;
using Turnery.Platform.Ui.Text;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Scenes.MainMenu;

/// <summary>The settings popup's vibration switch: named for what it does on the platform the game runs on.</summary>
public sealed class VibrationSwitchTextTests
{
    [Theory]
    [InlineData(RuntimePlatform.Linux, "en", "Screen shake")]
    [InlineData(RuntimePlatform.Windows, "de", "Bildschirmwackeln")]
    [InlineData(RuntimePlatform.MacOS, "ru", "Тряска экрана")]
    [InlineData(RuntimePlatform.Android, "en", "Vibration")]
    [InlineData(RuntimePlatform.IPhone, "de", "Vibration")]
    [InlineData(RuntimePlatform.Android, "ru", "Вибрация")]
    public void The_switch_reads_screen_shake_on_a_desktop_and_vibration_on_a_phone_and_sets_the_same_preference(RuntimePlatform platform, string language, string shown)
    {
        using var game = new GameFlowHost(beforeStart: engine =>
        {
            engine.Device.Platform = platform;
            engine.Device.LanguageOverride = language;
        });
        game.StartAt(MainMenuScene.Name);
        game.Tap("Settings Button");

        // The label sits below the switch object, so the children are searched too.
        var label = game.Object("Vibration Switch").GetComponentInChildren<TextLabel>()!;
        Assert.Equal(shown, label.Text);

        // The preference starts as off, so a single tap must store 1, on a desktop as on a phone.
        game.Tap("Vibration Switch");
        Assert.Equal(1, game.Engine.Preferences.GetInt(PrefsManager.HapticFeedbackToggleStatusID));
        Assert.True(AndroidManager.HapticFeedback());
    }
}
