using System.Runtime.InteropServices;
using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

public sealed class QuietStartTests
{
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_libraries_messages_appear_only_when_verbose_even_without_a_sound_device(bool verbose)
    {
        using var folder = new TempFolder();
        // A sound configuration that is not there: the sound library then reports every device it fails to open.
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = folder.File("no-sound.conf") };
        string[] arguments = ["--data-dir", folder.File("data"), "--scene", "MainMenu", "--frames", "10"];
        using var app = AppProcess.StartWith(environment, verbose ? [.. arguments, "--verbose"] : arguments);

        Assert.True(app.WaitForExit() == 0, app.StandardError);

        var log = app.StandardError;
        Assert.Equal(verbose, log.Contains("INFO:", StringComparison.Ordinal));
        if (HasSoundLibrary())
        {
            Assert.Equal(verbose, log.Contains("ALSA lib", StringComparison.Ordinal));
        }
        if (!verbose)
        {
            // Beside the libraries' few warnings, the game's own lines: the faces it loads and the language it chooses.
            Assert.True(log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 6, $"A quiet start still says a lot:\n{log}");
        }
    }

    private static bool HasSoundLibrary()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return false;
        }
        NativeLibrary.Free(library);
        return true;
    }
}
