namespace Turnery.EndToEnd.Support;

/// <summary>A table of cases that open the app's window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.IsAvailable)
        {
            Skip = Display.MissingReason;
        }
    }
}
