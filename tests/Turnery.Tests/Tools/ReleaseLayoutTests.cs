/*
 * Checks what a release contains by laying it out in a temporary fixture and reading the result
 * back. A test looks up a ReleaseTarget, asks the fixture for published inputs, and has
 * ReleaseLayout.Lay fill the fixture's layout folder; ReleaseArchive.Write can then pack that
 * folder, so it must come after Lay. The expected file lists are built from shared static arrays,
 * and the private helpers turn a desktop entry, a plist, a tar or a zip into a dictionary that the
 * assertions index by key or path.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Runtime.Versioning;
using System.Xml.Linq;
using Turnery.Platform.Raylib;
using Turnery.Release;

namespace Turnery.Tests.Tools;

/// <summary>What each system's archive holds, and the desktop entry, metainfo and Info.plist in it.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ReleaseLayoutTests : IDisposable
{
    /// <summary>
    /// One id serves as file name stem and as expected content: the desktop entry, the icons, the
    /// metainfo and the mac bundle identifier must agree on it.
    /// </summary>
    private const string Id = "org.turnery.Turnery";

    /// <summary>
    /// The program itself is left out because its name differs: Turnery.exe on Windows, Turnery
    /// elsewhere. This field must stay above LinuxFiles, whose initializer reads it, since static
    /// initializers run in textual order.
    /// </summary>
    private static readonly string[] Published = ["Fonts/DejaVuSans.ttf", "Turnery.dll"];

    /// <summary>
    /// Paths are relative to the archive's top folder, which Systems puts in front. They come to 13
    /// files, six of them icons, and may stand in any order here because the test sorts them.
    /// </summary>
    private static readonly string[] LinuxFiles =
    [
        "INSTALL.txt",
        "bin/turnery",
        .. Published.Select(static f => "lib/turnery/" + f),
        "lib/turnery/Turnery",
        $"share/applications/{Id}.desktop",
        .. new[] { 32, 48, 64, 128, 256, 512 }.Select(static s => $"share/icons/hicolor/{s}x{s}/apps/{Id}.png"),
        $"share/metainfo/{Id}.metainfo.xml",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// fixture, and Dispose clears it up afterwards.
    /// </summary>
    private readonly ReleaseFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A row is the runtime, the archive's file name and the files in it. The mac archives carry
    /// the version in their file name only: the folder inside is plain Turnery.app, while the
    /// others repeat the versioned name.
    /// </summary>
    public static TheoryData<string, string, string[]> Systems() => new()
    {
        { "linux-x64", "Turnery-1.2.3-linux-x64.tar.gz", [.. LinuxFiles.Select(static f => "Turnery-1.2.3-linux-x64/" + f)] },
        { "linux-arm64", "Turnery-1.2.3-linux-arm64.tar.gz", [.. LinuxFiles.Select(static f => "Turnery-1.2.3-linux-arm64/" + f)] },
        { "win-x64", "Turnery-1.2.3-win-x64.zip", [.. Published.Append("Turnery.exe").Select(static f => "Turnery-1.2.3-win-x64/" + f)] },
        {
            "osx-x64", "Turnery-1.2.3-osx-x64.zip",
            ["Turnery.app/Contents/Info.plist", .. Published.Append("Turnery").Select(static f => "Turnery.app/Contents/MacOS/" + f), "Turnery.app/Contents/PkgInfo", "Turnery.app/Contents/Resources/turnery.icns"]
        },
        {
            "osx-arm64", "Turnery-1.2.3-osx-arm64.zip",
            ["Turnery.app/Contents/Info.plist", .. Published.Append("Turnery").Select(static f => "Turnery.app/Contents/MacOS/" + f), "Turnery.app/Contents/PkgInfo", "Turnery.app/Contents/Resources/turnery.icns"]
        },
    };

    /// <summary>
    /// Only the expected list is sorted, so Lay has to return its paths in ordinal order. Comparing
    /// whole sequences makes a missing, an extra or a misplaced file fail alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_s_archive_holds_its_own_layout_and_nothing_else(string runtime, string archive, string[] files)
    {
        var target = ReleaseTarget.Find(runtime)!;

        var laid = ReleaseLayout.Lay(target, _fixture.Published(target.System), _fixture.Layout);

        Assert.Equal(archive, target.ArchiveName(ReleaseFixture.Version));
        Assert.Equal(files.Order(StringComparer.Ordinal), laid);
    }

    /// <summary>
    /// The comparison covers order and count, so a new runtime has to be added here, and needs its
    /// own row in Systems to have its layout checked.
    /// </summary>
    [Fact]
    public void The_release_covers_the_five_desktop_runtimes()
    {
        Assert.Equal(["linux-x64", "linux-arm64", "win-x64", "osx-x64", "osx-arm64"], ReleaseTarget.All.Select(static t => t.Runtime));
    }

    [Fact]
    public void The_linux_desktop_entry_starts_the_installed_command_and_matches_the_game_s_window()
    {
        var root = LayLinux();

        var entry = DesktopEntryKeys(File.ReadAllText(Path.Combine(root, "share", "applications", Id + ".desktop")));

        // The entry is compared with the window title constant itself, so changing the title
        // without changing the desktop entry fails here.
        Assert.Equal(NativeWindow.Title, entry["StartupWMClass"]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("false", entry["Terminal"]);
        // The command is the link in bin/, which leads to the program, and the icon is the theme's name of the icons laid out.
        var command = Path.Combine(root, "bin", entry["Exec"]);
        // Only the link's immediate target is read. Path.Combine anchors a relative target at bin
        // and leaves a rooted one alone, and GetFullPath folds the parent segments, so
        // ../lib/turnery/Turnery becomes a path that can be compared. A regular file in place of
        // the link gives null and fails the test.
        Assert.Equal(Path.Combine(root, "lib", "turnery", "Turnery"), Path.GetFullPath(Path.Combine(root, "bin", File.ResolveLinkTarget(command, returnFinalTarget: false)!.ToString())));
        Assert.True(File.Exists(Path.Combine(root, "share", "icons", "hicolor", "256x256", "apps", entry["Icon"] + ".png")));
        // Splitting first means a whole category has to match: an item such as BoardGame would not
        // count as Game.
        Assert.Contains("Game", entry["Categories"].Split(';'));
    }

    [Fact]
    public void The_linux_metainfo_names_the_entry_the_release_and_screenshots_the_repository_has()
    {
        var root = LayLinux();

        var component = XDocument.Load(Path.Combine(root, "share", "metainfo", Id + ".metainfo.xml")).Root!;

        Assert.Equal("desktop-application", (string?)component.Attribute("type"));
        Assert.Equal(Id, (string?)component.Element("id"));
        Assert.Equal(Id + ".desktop", (string?)component.Element("launchable"));
        // Exactly one release element may be present, so a history of earlier versions would fail
        // here.
        var release = Assert.Single(component.Element("releases")!.Elements("release"));
        Assert.Equal(ReleaseFixture.Version, (string?)release.Attribute("version"));
        Assert.Equal("2026-12-24", (string?)release.Attribute("date"));
        // Only the last segment of an image address is used: a file of that name must exist in the
        // repository's docs folder, so renaming a screenshot there means changing the metainfo
        // too.
        var images = component.Element("screenshots")!.Elements("screenshot").Select(static s => (string)s.Element("image")!).ToList();
        Assert.Equal(3, images.Count);
        Assert.All(images, image => Assert.True(File.Exists(Path.Combine(ReleaseFixture.Repository, "docs", Path.GetFileName(image))), image));
    }

    [Fact]
    public void The_mac_bundle_s_info_plist_names_its_id_version_program_and_icon()
    {
        var target = ReleaseTarget.Find("osx-arm64")!;
        ReleaseLayout.Lay(target, _fixture.Published(target.System), _fixture.Layout);
        var contents = Path.Combine(_fixture.Layout, "Turnery.app", "Contents");

        var plist = PlistKeys(XDocument.Load(Path.Combine(contents, "Info.plist")));

        Assert.Equal(Id, plist["CFBundleIdentifier"]);
        Assert.Equal(ReleaseFixture.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(ReleaseFixture.Version, plist["CFBundleVersion"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        // The plist values are used as file names, so the icon entry must include its extension
        // for the file to be found.
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", plist["CFBundleExecutable"])));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])));
    }

    [Theory]
    [InlineData(Subsystem.WindowsGui, true)]
    [InlineData(Subsystem.WindowsCui, false)]
    public void A_windows_program_is_released_only_when_it_is_windowed(Subsystem subsystem, bool released)
    {
        var target = ReleaseTarget.Find("win-x64")!;
        var inputs = _fixture.Published(target.System, subsystem);

        // Confirms first that the prepared program really has the wanted subsystem, so that the
        // result below can be put down to the subsystem.
        Assert.Equal(subsystem, WindowsLayout.SubsystemOf(Path.Combine(inputs.PublishedFolder, "Turnery.exe")));
        // Record.Exception returns null when nothing is thrown, which is how acceptance shows in
        // the next assertion.
        var refusal = Record.Exception(() => ReleaseLayout.Lay(target, inputs, _fixture.Layout));

        Assert.Equal(released, refusal is null);
        if (!released)
        {
            Assert.Contains("WinExe", Assert.IsType<ReleaseException>(refusal).Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Assert.IsType wants the exact type, so an input or format exception escaping from Lay
    /// unwrapped would fail the test even though the layout was stopped.
    /// </summary>
    [Fact]
    public void A_folder_without_the_published_program_or_a_windows_program_that_is_no_pe_file_is_refused()
    {
        var target = ReleaseTarget.Find("win-x64")!;
        var inputs = _fixture.Published(target.System);
        File.WriteAllText(Path.Combine(inputs.PublishedFolder, "Turnery.exe"), "not a program");
        var empty = inputs with { PublishedFolder = Path.Combine(_fixture.Layout, "..", "nothing") };

        Assert.IsType<ReleaseException>(Record.Exception(() => ReleaseLayout.Lay(target, inputs, _fixture.Layout)));
        // The second attempt lays out into a folder of its own, so nothing left by the first can
        // be the cause of its refusal.
        Assert.IsType<ReleaseException>(Record.Exception(() => ReleaseLayout.Lay(ReleaseTarget.Find("linux-x64")!, empty, _fixture.Layout + "-linux")));
    }

    /// <summary>
    /// The two runtimes cover both container formats, tar.gz for Linux and zip for macOS, since
    /// each records file modes in its own way.
    /// </summary>
    [Theory]
    [InlineData("linux-x64")]
    [InlineData("osx-arm64")]
    public void The_archive_keeps_the_program_runnable_and_its_checksum_matches(string runtime)
    {
        var target = ReleaseTarget.Find(runtime)!;
        ReleaseLayout.Lay(target, _fixture.Published(target.System), _fixture.Layout);
        var output = _fixture.Layout + "-out";

        var archive = ReleaseArchive.Write(target, ReleaseFixture.Version, _fixture.Layout, output);

        var modes = target.System == DesktopSystem.Linux ? TarModes(archive) : ZipModes(archive);
        var program = target.System == DesktopSystem.Linux ? "Turnery-1.2.3-linux-x64/lib/turnery/Turnery" : "Turnery.app/Contents/MacOS/Turnery";
        Assert.True((modes[program] & UnixFileMode.UserExecute) != 0, $"{program} lost its execute bit: {modes[program]}");
        // The checksum file must match to the byte: lower-case hex, two spaces, the bare file name
        // and a line feed, the form sha256sum reads.
        var sum = File.ReadAllText(archive + ".sha256");
        using var stream = File.OpenRead(archive);
        Assert.Equal($"{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stream))}  {Path.GetFileName(archive)}\n", sum);
        // The output folder may hold nothing else. The archive sorts first because its name is a
        // prefix of the checksum file's name.
        Assert.Equal([Path.GetFileName(archive), Path.GetFileName(archive) + ".sha256"], Directory.GetFiles(output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Returns the versioned top folder inside the layout folder, so callers can build paths as
    /// they are after unpacking.
    /// </summary>
    private string LayLinux()
    {
        var target = ReleaseTarget.Find("linux-x64")!;
        ReleaseLayout.Lay(target, _fixture.Published(target.System), _fixture.Layout);
        return Path.Combine(_fixture.Layout, "Turnery-1.2.3-linux-x64");
    }

    /// <summary>
    /// Lines without an equals sign, such as the group header, are dropped. The split stops after
    /// two parts, so a value may itself contain the sign, and a repeated key makes ToDictionary
    /// throw.
    /// </summary>
    private static Dictionary<string, string> DesktopEntryKeys(string text) =>
        text.Split('\n').Where(static l => l.Contains('=', StringComparison.Ordinal)).Select(static l => l.Split('=', 2)).ToDictionary(static p => p[0], static p => p[1]);

    private static Dictionary<string, string> PlistKeys(XDocument plist)
    {
        var items = plist.Root!.Element("dict")!.Elements().ToList();
        var keys = new Dictionary<string, string>();
        // A plist dict alternates key and value elements, so the loop steps by two: four elements
        // give the pairs 0-1 and 2-3, and a last key without a value is ignored. Booleans are
        // empty elements whose name is the value, so the name is taken instead of the text.
        for (var i = 0; i + 1 < items.Count; i += 2)
        {
            var value = items[i + 1];
            keys[items[i].Value] = value.Name.LocalName is "true" or "false" ? value.Name.LocalName : value.Value;
        }
        return keys;
    }

    private static Dictionary<string, UnixFileMode> TarModes(string archive)
    {
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        var modes = new Dictionary<string, UnixFileMode>();
        while (reader.GetNextEntry() is { } entry)
        {
            // Directory entries may end in a slash; trimming it gives files and folders the same
            // form of key.
            modes[entry.Name.TrimEnd('/')] = entry.Mode;
        }
        return modes;
    }

    private static Dictionary<string, UnixFileMode> ZipModes(string archive)
    {
        using var zip = ZipFile.OpenRead(archive);
        // A zip made with Unix modes keeps them in the upper 16 bits of the external attributes.
        // The mask keeps the 12 permission bits and drops the file type: 0x81ED0000 shifts to
        // 0x81ED and leaves 0x1ED, which is octal 755.
        return zip.Entries.ToDictionary(static e => e.FullName, static e => (UnixFileMode)((e.ExternalAttributes >> 16) & 0xFFF));
    }
}
