using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.ToolShop;

/// <summary>
/// The gamepad's shoulders on a tool row: the previous or next tool from the one in hand, wrapping round,
/// passing over locked tools (those would open the buy panel, not put a tool in hand).
/// </summary>
public static class ToolRowStep
{
    /// <summary>Takes the tool <paramref name="step"/> places on from the chosen one among <paramref name="row"/>; returns its button, or none when there is no other to take.</summary>
    public static ToolButton? Take(IEnumerable<ToolButton> row, int step)
    {
        var takeable = row
            .Where(static b => b.SceneObject.ActiveInHierarchy && b.ToolData is not { Locked: true } && b.GetComponent<Button>() is { IsInteractable: true })
            .ToList();
        if (takeable.Count == 0)
        {
            return null;
        }
        var chosen = takeable.FindIndex(static b => b.IsChosen);
        var next = chosen < 0 ? (step > 0 ? 0 : takeable.Count - 1) : ((chosen + step) % takeable.Count + takeable.Count) % takeable.Count;
        if (next == chosen)
        {
            return null;
        }
        takeable[next].OnToolClick();
        return takeable[next];
    }

    /// <summary>The tool buttons of a row in their order along it.</summary>
    public static IEnumerable<ToolButton> ButtonsOf(SceneObject contents) =>
        contents.Children.Select(static child => child.GetComponent<ToolButton>()).OfType<ToolButton>();
}
