using System.Runtime.CompilerServices;

namespace Turnery.EndToEnd.Support;

/// <summary>A test that opens the app's window: skipped, with the reason, where there is no display (checked when it is to run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = Display.MissingReason;
        SkipUnless = nameof(Display.IsAvailable);
        SkipType = typeof(Display);
    }
}
