using Turnery.Platform;
using Turnery.Platform.Objects;

namespace Turnery.Game.Foundation.Desktop;

/// <summary>
/// Who has the gamepad's left stick: a tool in hand at the lathe moves with it, and then it leaves the
/// buttons alone (the d-pad still moves among them). A popup in front takes it back for its buttons.
/// Each engine has its own stick.
/// </summary>
public static class ToolStick
{
    public static bool IsHeld => Engine.Current.Services.Find<Holder>()?.Behaviour is { } holder && holder.Exists() && holder.IsActiveAndEnabled;

    public static void Take(Behaviour holder) => (holder.Engine ?? Engine.Current).Services.Get<Holder>().Behaviour = holder;

    public static void Release(Behaviour holder)
    {
        if ((holder.Engine ?? Engine.Current).Services.Find<Holder>() is { } held && held.Behaviour == holder)
        {
            held.Behaviour = null;
        }
    }

    private sealed class Holder
    {
        public Behaviour? Behaviour { get; set; }
    }
}
