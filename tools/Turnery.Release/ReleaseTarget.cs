namespace Turnery.Release;

/// <summary>One system the game is released for, by its .NET runtime identifier.</summary>
internal sealed record ReleaseTarget(string Runtime, DesktopSystem System)
{
    public static readonly IReadOnlyList<ReleaseTarget> All =
    [
        new("linux-x64", DesktopSystem.Linux),
        new("linux-arm64", DesktopSystem.Linux),
        new("win-x64", DesktopSystem.Windows),
        new("osx-x64", DesktopSystem.MacOS),
        new("osx-arm64", DesktopSystem.MacOS),
    ];

    /// <summary>The archive's file name: a tarball for Linux, which keeps the program's modes and links; a zip elsewhere.</summary>
    public string ArchiveName(string version) => $"{AppIdentity.Name}-{version}-{Runtime}" + (System == DesktopSystem.Linux ? ".tar.gz" : ".zip");

    public static ReleaseTarget? Find(string runtime) => All.FirstOrDefault(target => target.Runtime == runtime);
}
