using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The folders the system keeps font files in, user folders first, then the game's own font folder beside
/// the program (DejaVu Sans, for a system with no font of its own). <see cref="OverrideVariable"/> replaces
/// the system's folders with its own list (separated like PATH; set and empty means none, so only the game's own).
/// </summary>
public static class FontFolders
{
    public const string OverrideVariable = "TURNERY_FONT_DIRS";

    /// <summary>The game's own fonts, beside the program.</summary>
    public static string Shipped { get; } = Path.Combine(AppContext.BaseDirectory, "Fonts");

    public static IReadOnlyList<string> FromEnvironment()
    {
        var platform = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        return For(Environment.GetEnvironmentVariable, platform, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Shipped);
    }

    public static IReadOnlyList<string> For(Func<string, string?> variable, OSPlatform platform, string home, string shipped) =>
        Distinct([.. SystemFolders(variable, platform, home), shipped]);

    private static IEnumerable<string> SystemFolders(Func<string, string?> variable, OSPlatform platform, string home)
    {
        if (variable(OverrideVariable) is { } chosen)
        {
            return chosen.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        if (platform == OSPlatform.Windows)
        {
            var windows = NonEmpty(variable("WINDIR")) ?? @"C:\Windows";
            var local = NonEmpty(variable("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");
            return [Path.Combine(local, "Microsoft", "Windows", "Fonts"), Path.Combine(windows, "Fonts")];
        }
        if (platform == OSPlatform.OSX)
        {
            return [Path.Combine(home, "Library", "Fonts"), "/Library/Fonts", "/System/Library/Fonts"];
        }
        var dataHome = NonEmpty(variable("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var dataDirs = (NonEmpty(variable("XDG_DATA_DIRS")) ?? "/usr/local/share:/usr/share")
            .Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return [
            Path.Combine(dataHome, "fonts"),
            Path.Combine(home, ".fonts"),
            .. dataDirs.Select(d => Path.Combine(d, "fonts")),
            "/usr/local/share/fonts",
            "/usr/share/fonts",
        ];
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static List<string> Distinct(IEnumerable<string> folders) =>
        [.. folders.Select(f => f.TrimEnd('/', '\\')).Where(f => f.Length > 0).Distinct(StringComparer.Ordinal)];
}
