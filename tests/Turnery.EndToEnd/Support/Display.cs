namespace Turnery.EndToEnd.Support;

/// <summary>Whether these tests can open the app's window here: each test starts a virtual X server of its own.</summary>
public static class Display
{
    public const string MissingReason = "needs Xvfb, the virtual X server each test starts for its window: install xvfb or run ./test.sh";

    private static readonly Lazy<bool> XvfbInstalled = new(static () =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(static folder => File.Exists(Path.Combine(folder, "Xvfb"))));

    public static bool IsAvailable => XvfbInstalled.Value;
}
