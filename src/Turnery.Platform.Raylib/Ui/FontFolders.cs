using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The folders the system keeps font files in, user folders first. <see cref="OverrideVariable"/> replaces
/// them all with its own list (separated like PATH; set and empty means no folders, so the built-in font is used).
/// </summary>
public static class FontFolders
{
    public const string OverrideVariable = "TURNERY_FONT_DIRS";

    public static IReadOnlyList<string> FromEnvironment()
    {
        var platform = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        return For(Environment.GetEnvironmentVariable, platform, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    public static IReadOnlyList<string> For(Func<string, string?> variable, OSPlatform platform, string home)
    {
        if (variable(OverrideVariable) is { } chosen)
        {
            return Distinct(chosen.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        if (platform == OSPlatform.Windows)
        {
            var windows = NonEmpty(variable("WINDIR")) ?? @"C:\Windows";
            var local = NonEmpty(variable("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");
            return Distinct([Path.Combine(local, "Microsoft", "Windows", "Fonts"), Path.Combine(windows, "Fonts")]);
        }
        if (platform == OSPlatform.OSX)
        {
            return Distinct([Path.Combine(home, "Library", "Fonts"), "/Library/Fonts", "/System/Library/Fonts"]);
        }
        var dataHome = NonEmpty(variable("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var dataDirs = (NonEmpty(variable("XDG_DATA_DIRS")) ?? "/usr/local/share:/usr/share")
            .Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return Distinct([
            Path.Combine(dataHome, "fonts"),
            Path.Combine(home, ".fonts"),
            .. dataDirs.Select(d => Path.Combine(d, "fonts")),
            "/usr/local/share/fonts",
            "/usr/share/fonts",
        ]);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static List<string> Distinct(IEnumerable<string> folders) =>
        [.. folders.Select(f => f.TrimEnd('/', '\\')).Where(f => f.Length > 0).Distinct(StringComparer.Ordinal)];
}
