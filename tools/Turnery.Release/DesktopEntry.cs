namespace Turnery.Release;

/// <summary>The Linux desktop entry: how menus and docks start the game and match its window to it.</summary>
internal static class DesktopEntry
{
    public static string Text() => $"""
        [Desktop Entry]
        Type=Application
        Name={AppIdentity.Name}
        GenericName=Woodturning game
        Comment={AppIdentity.Summary}
        Exec={AppIdentity.Command}
        Icon={AppIdentity.Id}
        Terminal=false
        Categories=Game;Simulation;
        Keywords=wood;lathe;woodturning;carving;
        StartupWMClass={AppIdentity.WindowClass}

        """;
}
