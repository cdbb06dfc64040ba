using Turnery.Platform.Input;

namespace Turnery.Platform.Ui.Widgets;

/// <summary>
/// The step Left or Right asks of a control while its button is chosen (a slider, a choice row): -1, 1, or
/// 0. The key that chose the control in this frame (an arrow from nothing chosen) only chose it.
/// </summary>
public sealed class SideKeySteps
{
    private bool _chosenLastFrame;

    /// <summary>Read once a frame, from the control's update.</summary>
    public int Read(Button? button)
    {
        var chosen = button is { IsFocused: true, IsInteractable: true };
        var chosenBefore = _chosenLastFrame;
        _chosenLastFrame = chosen;
        if (!chosen || !chosenBefore)
        {
            return 0;
        }
        var input = Engine.Current.Input;
        return input.KeyPressed(Key.Left) ? -1 : input.KeyPressed(Key.Right) ? 1 : 0;
    }
}
