namespace Turnery.Release;

/// <summary>
/// Linux: an install tree (bin/, lib/, share/) that unpacks into a prefix such as ~/.local as it is, with the
/// desktop entry, the icon theme's icons and the AppStream metainfo where desktops and stores look for them.
/// </summary>
internal static class LinuxLayout
{
    public static readonly int[] IconSizes = [32, 48, 64, 128, 256, 512];

    public static void Lay(ReleaseTarget target, ReleaseInputs inputs, string folder)
    {
        var root = Path.Combine(folder, ReleaseLayout.TopFolder(target, inputs.Version));
        ReleaseLayout.CopyFolder(inputs.PublishedFolder, Path.Combine(root, "lib", AppIdentity.Command));
        Directory.CreateDirectory(Path.Combine(root, "bin"));
        // A relative link, so the tree works wherever it is unpacked; the program finds its libraries through it.
        File.CreateSymbolicLink(Path.Combine(root, "bin", AppIdentity.Command), $"../lib/{AppIdentity.Command}/{AppIdentity.Program}");
        Write(Path.Combine(root, "share", "applications", AppIdentity.Id + ".desktop"), DesktopEntry.Text());
        Write(Path.Combine(root, "share", "metainfo", AppIdentity.Id + ".metainfo.xml"), AppStreamMetainfo.Text(inputs.Version, inputs.Date));
        foreach (var size in IconSizes)
        {
            var icon = Path.Combine(root, "share", "icons", "hicolor", $"{size}x{size}", "apps", AppIdentity.Id + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            File.Copy(Path.Combine(inputs.PackagingFolder, "icons", $"turnery-{size}.png"), icon);
        }
        Write(Path.Combine(root, "INSTALL.txt"), InstallNote(target, inputs.Version));
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string InstallNote(ReleaseTarget target, string version)
    {
        var archive = target.ArchiveName(version);
        return $"""
            {AppIdentity.Name} {version} for Linux ({target.Runtime})

            Install for your user (the game then appears among your applications):

                tar -xzf {archive} --strip-components=1 -C ~/.local
                update-desktop-database ~/.local/share/applications   # where the command exists

            or run it from where it was unpacked, without installing:

                {ReleaseLayout.TopFolder(target, version)}/bin/{AppIdentity.Command}

            It needs no installed .NET: an OpenGL 3.3 driver (Mesa on most systems) and an X11 or XWayland
            desktop. Progress, preferences and the log are kept in ~/.local/share/Turnery.

            To remove it, delete ~/.local/bin/{AppIdentity.Command}, ~/.local/lib/{AppIdentity.Command},
            ~/.local/share/applications/{AppIdentity.Id}.desktop, ~/.local/share/metainfo/{AppIdentity.Id}.metainfo.xml
            and ~/.local/share/icons/hicolor/*/apps/{AppIdentity.Id}.png.

            """;
    }
}
