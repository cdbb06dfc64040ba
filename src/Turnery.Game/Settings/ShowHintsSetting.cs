using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>
/// The hints switch of the settings popup: its icon shows the stored choice and a tap flips it. Switched
/// on, the hints come back at once on the lathe behind the popup, and on every level after.
/// </summary>
public sealed class ShowHintsSetting : Behaviour
{
    internal Sprite? _OnIcon;
    internal Sprite? _OffIcon;
    internal Image? _Image;

    /// <summary>Told the new choice each time the player flips the switch (in this run's engine).</summary>
    public static event Action<bool>? Switched
    {
        add => Engine.Current.Services.Get<Listeners>().Switched += value;
        remove => Engine.Current.Services.Get<Listeners>().Switched -= value;
    }

    protected override void OnEnable() => Show(PrefsManager.GetShowHints());

    public void Button_OnShowHintsClick()
    {
        var shown = !PrefsManager.GetShowHints();
        PrefsManager.SetShowHints(shown);
        Show(shown);
        (Engine ?? Engine.Current).Services.Get<Listeners>().Switched?.Invoke(shown);
    }

    private void Show(bool shown)
    {
        if (_Image is not null)
        {
            _Image.Sprite = shown ? _OnIcon : _OffIcon;
        }
    }

    private sealed class Listeners
    {
        public Action<bool>? Switched { get; set; }
    }
}
