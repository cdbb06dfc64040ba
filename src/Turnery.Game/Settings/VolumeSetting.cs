using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>A volume slider of the settings popup: it shows the stored volume, and a move stores it and is heard at once.</summary>
public abstract class VolumeSetting : Behaviour
{
    internal Slider? _Slider;

    protected abstract float Stored { get; }

    protected abstract void Store(float volume);

    protected override void Awake() => _Slider?.OnValueChanged.AddListener(OnMoved);

    protected override void OnEnable()
    {
        if (_Slider is not null)
        {
            _Slider.Value = Stored;
        }
    }

    private void OnMoved()
    {
        Store(_Slider!.Value);
        // The manager is made by the first scene; a scene opened on its own has nothing to make louder.
        AudioManager.Instance?.ApplyVolumes();
    }
}
