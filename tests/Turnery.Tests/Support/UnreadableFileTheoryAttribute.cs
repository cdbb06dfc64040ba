namespace Turnery.Tests.Support;

/// <summary>A table of cases that need a file the test process may not read: skipped, with the reason, when it runs as root.</summary>
public sealed class UnreadableFileTheoryAttribute : TheoryAttribute
{
    public UnreadableFileTheoryAttribute()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Skip = "Running as root, which reads any file whatever its permissions, so no file it may not read can be made.";
        }
    }
}
