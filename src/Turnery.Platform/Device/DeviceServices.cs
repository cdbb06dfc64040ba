using System.Globalization;
using Turnery.Platform.Rendering;

namespace Turnery.Platform.Device;

/// <summary>What the device offers the game: its language, its platform and a one-shot vibration.</summary>
public sealed class DeviceServices
{
    /// <summary>How long and how far (in world units per unit of orthographic size) a desktop vibration shakes the view.</summary>
    private const float ShakeSeconds = 0.08f;
    private const float ShakeFraction = 0.006f;

    public DeviceServices(string? language = null, RuntimePlatform? platform = null)
    {
        Language = language ?? SystemLanguage();
        Platform = platform ?? CurrentPlatform();
    }

    /// <summary>The device's language as a two-letter code ("en", "tr", ...).</summary>
    public string Language { get; set; }

    public RuntimePlatform Platform { get; set; }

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

    private static string SystemLanguage()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value) && value.Length >= 2 && char.IsLetter(value[0]) && char.IsLetter(value[1]) && value != "C" && !value.StartsWith("C.", StringComparison.Ordinal) && value != "POSIX")
            {
                return value[..2].ToLowerInvariant();
            }
        }
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return culture is "iv" or "" ? "en" : culture;
    }

    private static RuntimePlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhone
        : RuntimePlatform.Linux;
}
