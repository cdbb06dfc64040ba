namespace Turnery.Release;

/// <summary>macOS: Turnery.app, with its Info.plist, the program and its libraries under Contents/MacOS and the icon under Contents/Resources.</summary>
internal static class MacLayout
{
    public const string Bundle = AppIdentity.Name + ".app";

    public const string IconFile = "turnery.icns";

    public static void Lay(ReleaseInputs inputs, string folder)
    {
        var contents = Path.Combine(folder, Bundle, "Contents");
        ReleaseLayout.CopyFolder(inputs.PublishedFolder, Path.Combine(contents, "MacOS"));
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        File.Copy(Path.Combine(inputs.PackagingFolder, "icons", IconFile), Path.Combine(contents, "Resources", IconFile));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist.Text(inputs.Version));
        File.WriteAllText(Path.Combine(contents, "PkgInfo"), "APPL????");
    }
}
