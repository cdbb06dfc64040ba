using Turnery.Game.State;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Settings;

/// <summary>
/// The interface size choice of the settings popup: one button per size, the stored one marked; a tap
/// stores the choice and every canvas is laid out again at the new size at once.
/// </summary>
public sealed class InterfaceSizeSetting : Behaviour
{
    /// <summary>The buttons' images, in the order of <see cref="InterfaceSize"/>: the chosen one takes <see cref="_ChosenColor"/>.</summary>
    internal Image?[] _Choices = [];
    internal Color _ChosenColor;
    internal Color _OtherColor;

    /// <summary>Canvas scale multipliers of the three sizes.</summary>
    public static float ScaleOf(InterfaceSize size) => size switch
    {
        InterfaceSize.Small => 0.85f,
        InterfaceSize.Large => 1.2f,
        _ => 1f,
    };

    /// <summary>Puts the stored size into the engine's interface; at app start, and after each choice.</summary>
    public static void ApplyStored(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.EventSystem.InterfaceScale = ScaleOf(PrefsManager.GetInterfaceSize());
    }

    protected override void OnEnable() => Show(PrefsManager.GetInterfaceSize());

    public void Button_Choose(InterfaceSize size)
    {
        PrefsManager.SetInterfaceSize(size);
        ApplyStored(Engine.Current);
        // At once, not on the next frame: the popup that took the tap stands at its new size before anything draws.
        Canvas.ForceUpdateCanvases();
        Show(size);
    }

    private void Show(InterfaceSize chosen)
    {
        for (var i = 0; i < _Choices.Length; i++)
        {
            if (_Choices[i] is { } image)
            {
                image.Color = i == (int)chosen ? _ChosenColor : _OtherColor;
            }
        }
    }
}
