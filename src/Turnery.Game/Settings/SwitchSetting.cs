using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>
/// A switch row of the settings popup whose icon shows the current choice and whose tap flips it; each
/// setting says where its choice is kept and what follows it.
/// </summary>
public abstract class SwitchSetting : Behaviour
{
    internal Sprite? _OnIcon;
    internal Sprite? _OffIcon;
    internal Image? _Image;

    /// <summary>The choice as it stands.</summary>
    protected abstract bool IsOn { get; }

    /// <summary>Keeps <paramref name="on"/> and makes what follows it follow at once.</summary>
    protected abstract void Choose(bool on);

    protected override void OnEnable() => Show(IsOn);

    public void Button_OnSwitchClick()
    {
        var on = !IsOn;
        Choose(on);
        Show(on);
    }

    protected void Show(bool on)
    {
        if (_Image is not null)
        {
            _Image.Sprite = on ? _OnIcon : _OffIcon;
        }
    }
}
