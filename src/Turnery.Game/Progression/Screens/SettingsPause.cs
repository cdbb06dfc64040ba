using Turnery.Game.Carving;

namespace Turnery.Game.Progression.Screens;

/// <summary>
/// The settings popup, however it was opened (its button or Esc), is the lathe's pause: the lathe stands
/// still while it is up and goes on at its own speed when it closes. It follows the popup's own shown and
/// hidden events while attached; <paramref name="paused"/> hears each change too.
/// </summary>
internal sealed class SettingsPause(Action<bool>? paused = null)
{
    private readonly Action<bool>? _paused = paused;
    private SettingsManager? _popup;
    private Action? _pause;
    private Action? _resume;

    /// <summary>Follows the settings popup from now on (a popup already up pauses at once); call <see cref="Detach"/> when the scene goes.</summary>
    public void Attach()
    {
        Detach();
        if (SettingsManager.Instance is not { } popup)
        {
            return;
        }
        _popup = popup;
        _pause ??= () => Set(true);
        _resume ??= () => Set(false);
        popup.Shown += _pause;
        popup.Hidden += _resume;
        if (popup.SceneObject.ActiveInHierarchy)
        {
            Set(true);
        }
    }

    /// <summary>Stops following the popup, which outlives the scene.</summary>
    public void Detach()
    {
        if (_popup is null)
        {
            return;
        }
        _popup.Shown -= _pause;
        _popup.Hidden -= _resume;
        _popup = null;
    }

    private void Set(bool paused)
    {
        WoodCuttingController.Instance?.SetPaused(paused);
        _paused?.Invoke(paused);
    }
}
