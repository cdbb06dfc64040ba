namespace Turnery.EndToEnd.Support;

/// <summary>Whether these tests can open the app's window here.</summary>
public static class Display
{
    public const string MissingReason = "needs a display: run ./test.sh or xvfb-run";

    public static bool IsAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
