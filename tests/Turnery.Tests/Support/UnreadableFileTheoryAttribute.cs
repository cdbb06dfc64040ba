using System.Runtime.CompilerServices;

namespace Turnery.Tests.Support;

/// <summary>A table of cases that need a file the test process may not read: skipped, with the reason, when it runs as root.</summary>
public sealed class UnreadableFileTheoryAttribute : TheoryAttribute
{
    public UnreadableFileTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = "Running as root, which reads any file whatever its permissions, so no file it may not read can be made.";
        SkipWhen = nameof(Environment.IsPrivilegedProcess);
        SkipType = typeof(Environment);
    }
}
