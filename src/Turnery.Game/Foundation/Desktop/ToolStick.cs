using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// Who has the gamepad's left stick: a tool in hand at the lathe moves with it, and then it leaves the
/// buttons alone (the d-pad still moves among them). A popup in front takes it back for its buttons.
/// </summary>
public static class ToolStick
{
    private static Behaviour? _holder;

    public static bool IsHeld => _holder.Exists() && _holder!.IsActiveAndEnabled;

    public static void Take(Behaviour holder) => _holder = holder;

    public static void Release(Behaviour holder)
    {
        if (_holder == holder)
        {
            _holder = null;
        }
    }
}
