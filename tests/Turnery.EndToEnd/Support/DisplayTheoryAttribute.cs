using System.Runtime.CompilerServices;

namespace Turnery.EndToEnd.Support;

/// <summary>A table of cases that open the app's window: skipped, with the reason, where there is no display (checked when they are to run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = Display.MissingReason;
        SkipUnless = nameof(Display.IsAvailable);
        SkipType = typeof(Display);
    }
}
