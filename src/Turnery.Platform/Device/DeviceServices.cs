using System.Globalization;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Device;

/// <summary>What the device offers the game: its language, its platform, a one-shot vibration and its file manager.</summary>
public sealed class DeviceServices
{
    /// <summary>How long and how far (in world units per unit of orthographic size) a desktop vibration shakes the view.</summary>
    private const float ShakeSeconds = 0.08f;
    private const float ShakeFraction = 0.006f;

    /// <param name="languageCode">The device's language as an ISO 639 code; by default the operating system's interface language.</param>
    /// <param name="folderOpener">How a folder is shown to the player; by default the platform's file manager.</param>
    public DeviceServices(string? languageCode = null, RuntimePlatform? platform = null, IFolderOpener? folderOpener = null)
    {
        LocaleLanguageCodes = languageCode is null ? SystemLanguageCodes() : [languageCode.ToLowerInvariant()];
        LocaleLanguageCode = LocaleLanguageCodes[0];
        Language = DeviceLanguageCodes.FromCode(LocaleLanguageCode);
        Platform = platform ?? CurrentPlatform();
        FolderOpener = folderOpener ?? new SystemFolderOpener(Platform);
    }

    /// <summary>The device's language, or <see cref="DeviceLanguage.Unknown"/> when it is none of the listed ones.</summary>
    public DeviceLanguage Language { get; set; }

    /// <summary>The device locale's language as a lower-case ISO 639 code ("en", "tr", "eo", ...), known even when <see cref="Language"/> is not.</summary>
    public string LocaleLanguageCode { get; set; }

    /// <summary>Every language the player's locale asks for, most wanted first (<see cref="LocaleLanguageCode"/> is the first).</summary>
    public IReadOnlyList<string> LocaleLanguageCodes { get; set; }

    /// <summary>A language identifier chosen for this run only (the command line), in place of both the stored choice and the device's language.</summary>
    public string? LanguageOverride { get; set; }

    public RuntimePlatform Platform { get; set; }

    public IFolderOpener FolderOpener { get; set; }

    /// <summary>The game's folder in the user's pictures folder (see <see cref="Storage.PicturesFolder"/>), or none to keep the player's pictures in the data folder.</summary>
    public string? PicturesPath { get; set; }

    /// <summary>Linux, Windows or macOS: a window, a mouse and no vibration motor.</summary>
    public bool IsDesktop => Platform is RuntimePlatform.Linux or RuntimePlatform.Windows or RuntimePlatform.MacOS;

    /// <summary>Vibrations asked for since start; tests read it.</summary>
    public int VibrationCount { get; private set; }

    /// <summary>One short vibration; a desktop has no motor, so the main camera gives a small shake.</summary>
    public void Vibrate()
    {
        VibrationCount++;
        if (Camera.Main is { } camera)
        {
            camera.Shake(ShakeSeconds, camera.OrthographicSize * ShakeFraction);
        }
    }

    /// <summary>The interface languages: on Linux the locale environment, elsewhere (or when it names none) the process's interface culture.</summary>
    private static string[] SystemLanguageCodes()
    {
        if (OperatingSystem.IsLinux() && LocaleEnvironment.LanguageCodes(Environment.GetEnvironmentVariable) is { Count: > 0 } codes)
        {
            return [.. codes];
        }
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        // The invariant culture names no language.
        return [culture is "iv" or "" ? "en" : culture];
    }

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhone
        : RuntimePlatform.Linux;
}
