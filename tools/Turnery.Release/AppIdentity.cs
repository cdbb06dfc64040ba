namespace Turnery.Release;

/// <summary>How the game names itself to the desktops it is installed on.</summary>
internal static class AppIdentity
{
    /// <summary>The reverse-domain id of the Linux desktop entry, icons and metainfo, and of the macOS bundle.</summary>
    public const string Id = "org.turnery.Turnery";

    public const string Name = "Turnery";

    /// <summary>The published program's file name, without ".exe".</summary>
    public const string Program = "Turnery";

    /// <summary>
    /// The X11 window class of the game's window: the window library takes it from the title, "Turnery"
    /// (measured with xprop), and the desktop entry's StartupWMClass must match it for docks to group the window.
    /// </summary>
    public const string WindowClass = "Turnery";

    /// <summary>The command the Linux package installs on the PATH.</summary>
    public const string Command = "turnery";

    public const string Summary = "Shape wood on a lathe";

    /// <summary>
    /// The game's web site, where the metainfo's screenshots are served from. There is none yet: the domain
    /// kept for examples stands in, so no one else's site is named, until the real one is set here.
    /// </summary>
    public const string Homepage = "https://example.org/turnery";
}
