namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// Which draw commands are drawn straight over the laid-down layer rather than kept in it: every moving one,
/// and every later one that reaches into the pixels of one drawn straight before it. The layer goes down
/// first, so a kept command drawn after a straight one it overlaps would end up under it; drawing it straight
/// too keeps the commands' order wherever they meet. Kept commands after it elsewhere cannot tell the order.
/// </summary>
public static class UiStraightCommands
{
    public static void Choose(ReadOnlySpan<UiPixelRect> bounds, ReadOnlySpan<bool> moving, Span<bool> straight)
    {
        if (moving.Length != bounds.Length || straight.Length != bounds.Length)
        {
            throw new ArgumentException("Every command needs its bounds, whether it moves and a place for the choice.");
        }
        for (var i = 0; i < bounds.Length; i++)
        {
            straight[i] = moving[i] || UnderAnEarlierStraightOne(bounds, straight, i);
        }
    }

    private static bool UnderAnEarlierStraightOne(ReadOnlySpan<UiPixelRect> bounds, ReadOnlySpan<bool> straight, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (straight[i] && bounds[i].Overlaps(bounds[index]))
            {
                return true;
            }
        }
        return false;
    }
}
