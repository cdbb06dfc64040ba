namespace Turnery.EndToEnd.Support;

/// <summary>A test of a permission refusal: skipped as root, whom permissions do not hold back.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.UserName == "root")
        {
            Skip = "Run as root, where every folder can be written.";
        }
    }
}
