/*
 * Starts the app through a shell with both output streams on /dev/full, where every write fails
 * for lack of space, and compares exit codes. The text-only runs must still return 0 for help and
 * 2 for a bad option or scene name; a played run must return 0.
 */
using System.Diagnostics;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>Standard output and standard error on a full device: what cannot be written is dropped, and the run ends as it would have.</summary>
public sealed class FullOutputTests
{
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--bogus", "1")]
    [InlineData(2, "--scene", "NoSuchScene")]
    public void A_run_that_writes_only_text_ends_with_its_own_exit_code(int exitCode, params string[] arguments)
    {
        using var folder = new TempFolder();

        Assert.Equal(exitCode, RunIntoFullDevice(["--data-dir", folder.File("data"), .. arguments]));
    }

    [DisplayFact]
    public void A_played_run_ends_normally()
    {
        using var folder = new TempFolder();

        Assert.Equal(0, RunIntoFullDevice("--data-dir", folder.File("data"), "--scene", "SampleScene", "--frames", "30", "--verbose"));
    }

    private static int RunIntoFullDevice(params string[] arguments)
    {
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        TestDisplay.Apply(start);
        start.ArgumentList.Add("-c");
        // With exec the shell becomes dotnet, so the exit code read and the process killed below
        // are the app's own.
        start.ArgumentList.Add("exec dotnet \"$@\" >/dev/full 2>/dev/full");
        // Fills $0. Without it the assembly path would land there and drop out of "$@".
        start.ArgumentList.Add("sh");
        start.ArgumentList.Add(AppProcess.AppAssembly);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(AppProcess.DefaultTimeout))
        {
            // A run that hangs is ended here, so it can't outlive the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The app did not end.");
        }
        return process.ExitCode;
    }
}
