/*
 * Checks that the haptic switch's icon, the stored preference and the actual vibration agree. The
 * scene holds the switch inactive, so a test can store a choice first and then activate the
 * object, which makes the setting show and apply that choice. AndroidManager.HapticFeedback serves
 * as the probe, since it returns whether a pulse was given.
 */
using Turnery.Game.Settings;
using Turnery.Game.Startup;
using Turnery.Game.State;
using Turnery.Platform.Headless;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Tests.Game.Settings;

public sealed class HapticFeedbackSettingTests : IDisposable
{
    private readonly TestHost _host = new(install: GameStartup.Install);
    private readonly Sprite _on = Sprite.FromTexture(new Texture(2, 2, TextureFormat.Rgba32, "on"));
    private readonly Sprite _off = Sprite.FromTexture(new Texture(2, 2, TextureFormat.Rgba32, "off"));
    private SceneObject _switch = null!;
    private HapticFeedbackSetting _setting = null!;
    private Image _image = null!;

    public HapticFeedbackSettingTests()
    {
        _host.Engine.Scenes.Register("Settings", scene =>
        {
            _switch = new SceneObject("Haptic switch");
            // Made inactive before the components are added, so the setting does not take up the
            // preference before a test has stored one.
            _switch.SetActive(false);
            _image = _switch.AddComponent(new Image());
            _setting = _switch.AddComponent(new HapticFeedbackSetting { _OnIcon = _on, _OffIcon = _off, _Image = _image });
            scene.Add(_switch);
        });
        _host.Start("Settings");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_the_switch_keeps_the_stored_choice_and_applies_it(bool stored)
    {
        PrefsManager.SetHapticFeedbackToggleStatus(stored);
        // Asks for a pulse before the switch is shown, so the final check covers a manager that
        // has already been used.
        AndroidManager.HapticFeedback();
        _switch.SetActive(true);

        Assert.Same(stored ? _on : _off, _image.Sprite);
        Assert.Equal(stored ? 1 : 0, _host.Engine.Preferences.GetInt(PrefsManager.HapticFeedbackToggleStatusID));
        Assert.Equal(stored, AndroidManager.HapticFeedback());
    }

    [Fact]
    public void A_tap_flips_the_switch_and_the_next_pulse_follows_it()
    {
        _switch.SetActive(true);
        // With no choice stored, feedback starts switched off.
        Assert.False(AndroidManager.HapticFeedback());

        _setting.Button_OnHapticFeedbackClick();
        Assert.Same(_on, _image.Sprite);
        Assert.True(PrefsManager.GetHapticFeedbackToggleStatus());
        Assert.True(AndroidManager.HapticFeedback());

        _setting.Button_OnHapticFeedbackClick();
        Assert.Same(_off, _image.Sprite);
        Assert.False(AndroidManager.HapticFeedback());
        // Of the three pulses requested in this test, only the one made while the switch was on
        // may reach the device.
        Assert.Equal(1, _host.Engine.Device.VibrationCount);
    }
}
