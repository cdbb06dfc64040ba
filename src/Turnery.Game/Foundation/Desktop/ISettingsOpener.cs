namespace Turnery.Game.Foundation.Desktop;

/// <summary>A screen with a settings button (its gear); the gamepad's Start opens them as that button does.</summary>
public interface ISettingsOpener
{
    void Button_Settings();
}
