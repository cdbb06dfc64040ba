namespace Turnery.EndToEnd;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--size", "wide", "--size")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--scene", "NoSuchScene", "NoSuchScene")]
    public void ABadOptionOrValueIsNamedWithTheUsageAndExitCodeTwo(string option, string value, string named)
    {
        using var folder = new TempFolder();
        using var app = AppProcess.Start("--data-dir", folder.File("data"), option, value);

        Assert.Equal(2, app.WaitForExit());
        Assert.Contains(named, app.StandardError);
        Assert.Contains("Usage:", app.StandardError);
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        using var app = AppProcess.Start("--help");

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains("--screenshot FILE", app.StandardOutput);
    }
}
