using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using Turnery.EndToEnd.Support;
using Turnery.Platform.Rendering;

namespace Turnery.EndToEnd;

/// <summary>
/// The Linux release archive as a player gets it: unpacked into a read-only install tree, its desktop entry
/// and metainfo pass the desktops' validators, and the entry's command starts the game, with no .NET on the
/// path, to its main menu in a window whose class is the one the entry names.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class LinuxArchiveTests
{
    /// <summary>The archive to check; ./test.sh builds it before these tests. Unset, the test builds it with tools/release.sh.</summary>
    public const string ArchiveVariable = "TURNERY_RELEASE_ARCHIVE";

    private const string Id = "org.turnery.Turnery";
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color MenuBackdrop = Color.FromBytes(58, 38, 28);

    [DisplayFact]
    public void The_unpacked_archive_validates_and_its_desktop_entry_s_command_plays_to_the_main_menu()
    {
        using var folder = new TempFolder();
        var prefix = Unpack(Archive(), folder.File("unpacked"));
        try
        {
            var entryFile = Path.Combine(prefix, "share", "applications", Id + ".desktop");
            Run("desktop-file-validate", entryFile);
            Run("appstreamcli", "validate", "--no-net", Path.Combine(prefix, "share", "metainfo", Id + ".metainfo.xml"));
            var entry = File.ReadAllLines(entryFile).Where(static l => l.Contains('=', StringComparison.Ordinal)).Select(static l => l.Split('=', 2)).ToDictionary(static p => p[0], static p => p[1]);
            // As a desktop runs the entry once the tree is installed: its command found on the PATH.
            var command = Path.Combine(prefix, "bin", entry["Exec"].Split(' ')[0]);
            var environment = new Dictionary<string, string?> { ["PATH"] = Path.Combine(prefix, "bin") + ":/usr/bin:/bin", ["DOTNET_ROOT"] = null };
            var shot = folder.File("menu.png");

            using var app = AppProcess.StartProgram(command, environment, "--data-dir", folder.File("data"), "--ads", "off", "--size", $"{Width}x{Height}", "--frames", "240", "--screenshot", shot);
            var window = app.WaitForWindow();
            var windowClass = Run("xprop", "-id", window, "WM_CLASS");

            Assert.Equal(0, app.WaitForExit());
            Assert.Contains($"\"{entry["StartupWMClass"]}\"", windowClass, StringComparison.Ordinal);
            Assert.Contains("The splash moves on to 'MainMenu'.", app.StandardError, StringComparison.Ordinal);
            Assert.True(Near(Screenshot.Load(shot).GetPixel(4, Height - 4), MenuBackdrop), "The main menu should show.");
        }
        finally
        {
            MakeWritable(prefix);
        }
    }

    private static string Archive()
    {
        if (Environment.GetEnvironmentVariable(ArchiveVariable) is { Length: > 0 } given)
        {
            return given;
        }
        var repository = Path.GetDirectoryName(AppProcess.AppAssembly);
        while (repository is not null && !File.Exists(Path.Combine(repository, "Turnery.slnx")))
        {
            repository = Path.GetDirectoryName(repository);
        }
        Assert.NotNull(repository);
        var version = typeof(LinuxArchiveTests).Assembly.GetName().Version!.ToString(3);
        var runtime = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        var archive = Run(Path.Combine(repository, "tools", "release.sh"), TimeSpan.FromMinutes(5), version, runtime).Split('\n').Select(static l => l.Split("  ")[0]).First(static l => l.EndsWith(".tar.gz", StringComparison.Ordinal));
        return Path.Combine(repository, archive);
    }

    /// <summary>Unpacks as the install note says (the top folder stripped) and takes away write permission, as an installed copy owned by another user has.</summary>
    private static string Unpack(string archive, string into)
    {
        using (var file = File.OpenRead(archive))
        using (var gzip = new GZipStream(file, CompressionMode.Decompress))
        {
            Directory.CreateDirectory(into);
            TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
        }
        var prefix = Assert.Single(Directory.GetDirectories(into));
        foreach (var path in Directory.EnumerateFileSystemEntries(prefix, "*", SearchOption.AllDirectories).Append(prefix))
        {
            if (new FileInfo(path).LinkTarget is null)
            {
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
            }
        }
        return prefix;
    }

    private static void MakeWritable(string prefix)
    {
        foreach (var path in Directory.EnumerateDirectories(prefix, "*", SearchOption.AllDirectories).Append(prefix))
        {
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
        }
    }

    private static string Run(string program, params string[] arguments) => Run(program, TimeSpan.FromSeconds(30), arguments);

    private static string Run(string program, TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // xprop reads the window from the test's display.
        TestDisplay.Apply(start);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish in time.");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}):\n{output.Result}\n{errors.Result}");
        return output.Result;
    }

    private static bool Near(Color actual, Color expected) =>
        MathF.Abs(actual.R - expected.R) < 0.08f && MathF.Abs(actual.G - expected.G) < 0.08f && MathF.Abs(actual.B - expected.B) < 0.08f;
}
