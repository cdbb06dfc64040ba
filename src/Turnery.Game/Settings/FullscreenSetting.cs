using Turnery.Platform;

namespace Turnery.Game.Settings;

/// <summary>
/// The fullscreen switch: it shows the window as it is and asks it into or out of fullscreen, the same as
/// F11. The window itself keeps its state in the preference it is restored from at the next start, so
/// the switch and the keys never disagree.
/// </summary>
public sealed class FullscreenSetting : SwitchSetting
{
    protected override bool IsOn => Engine.Current.Window.IsFullscreen;

    protected override void Choose(bool on) => Engine.Current.Window.SetFullscreen(on);

    protected override void OnEnable()
    {
        base.OnEnable();
        Engine.Current.Window.FullscreenChanged += Show;
    }

    protected override void OnDisable() => Engine.Current.Window.FullscreenChanged -= Show;
}
