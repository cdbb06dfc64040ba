using System.Runtime.CompilerServices;

namespace Turnery.EndToEnd.Support;

/// <summary>A test of a permission refusal: skipped as root, whom permissions do not hold back.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = "Run as root, where every folder can be written.";
        SkipWhen = nameof(Environment.IsPrivilegedProcess);
        SkipType = typeof(Environment);
    }
}
