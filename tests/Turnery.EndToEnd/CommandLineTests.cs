/*
 * Starts the app with arguments that end it early and checks its exit code and the stream it wrote
 * to. Refusals give 2 and explain themselves on standard error, while --help and --version give 0
 * and answer on standard output.
 */
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

public sealed class CommandLineTests
{
    /// <summary>
    /// The third value is what the message must name: the option when its value is malformed, but
    /// the value itself for a scene that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--size", "wide", "--size")]
    [InlineData("--fps", "5000", "--fps")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--scene", "NoSuchScene", "NoSuchScene")]
    public void A_bad_option_or_value_is_named_with_the_usage_and_exit_code_two(string option, string value, string named)
    {
        using var folder = new TempFolder();
        using var app = AppProcess.Start("--data-dir", folder.File("data"), option, value);

        Assert.Equal(2, app.WaitForExit());
        Assert.Contains(named, app.StandardError);
        Assert.Contains("Usage:", app.StandardError);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused_before_any_window_opens()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should go");
        // A path below a regular file cannot be made whatever the user's rights, so this also
        // holds for root.
        using var app = AppProcess.Start("--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(2, app.WaitForExit());
        Assert.Contains("data folder", app.StandardError);
        Assert.Equal("a file where the data folder should go", File.ReadAllText(blocker));
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        using var app = AppProcess.Start("--help");

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains("--screenshot FILE", app.StandardOutput);
        Assert.Contains("Ctrl+Q", app.StandardOutput);
    }

    [Fact]
    public void Version_prints_the_version_stamped_into_the_build_and_succeeds()
    {
        using var app = AppProcess.Start("--version");

        Assert.Equal(0, app.WaitForExit());
        Assert.Equal($"Turnery {Turnery.Game.Foundation.GameVersion.Text}", app.StandardOutput.Trim());
        // Without this, an empty or malformed version would pass the comparison above, as both
        // sides use the same text.
        Assert.Matches(@"^\d+\.\d+\.\d+$", Turnery.Game.Foundation.GameVersion.Text);
    }
}
