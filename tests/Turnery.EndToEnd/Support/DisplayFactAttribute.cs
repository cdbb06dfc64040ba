namespace Turnery.EndToEnd.Support;

/// <summary>A test that opens the app's window: skipped, with the reason, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.IsAvailable)
        {
            Skip = Display.MissingReason;
        }
    }
}
