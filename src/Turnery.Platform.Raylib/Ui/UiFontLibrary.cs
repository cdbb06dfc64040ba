using System.Diagnostics;
using Turnery.Platform.Logging;
using Turnery.Platform.Ui;

namespace Turnery.Platform.Raylib.Ui;

/// <summary>
/// The interface's typefaces, found on the system through fontconfig (<c>fc-match</c>) and loaded on
/// first use; a face that cannot be found falls back to the library's built-in font. Also the metrics
/// the layout uses, so the layout measures exactly what is drawn.
/// </summary>
public sealed class UiFontLibrary(Log log) : ITextMeasurer, IDisposable
{
    /// <summary>The distance between lines, in ems, of the workshop face.</summary>
    private const float LineHeightEm = 1.17f;

    private readonly Dictionary<string, UiFontFace> _faces = new(StringComparer.Ordinal);

    public float Advance(UiFont font, char character) => Face(font).Advance(character);

    public float LineHeight(UiFont font) => LineHeightEm;

    public UiFontFace Face(UiFont font)
    {
        if (!_faces.TryGetValue(font.Family, out var face))
        {
            var path = FindFontFile(font.Family);
            if (path is null)
            {
                log.Warning($"No system font matches '{font.Family}'; text uses the built-in font, which lacks some letters.");
            }
            face = new UiFontFace(path, log);
            _faces[font.Family] = face;
        }
        return face;
    }

    /// <summary>The font file fontconfig picks for the pattern, or none when fontconfig is missing or finds nothing usable.</summary>
    private string? FindFontFile(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Arguments go as a list, never through a shell.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);
            var usable = process.ExitCode == 0 && output.Length > 0 && File.Exists(output)
                && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? output : null;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"fontconfig could not be asked for '{pattern}': {exception.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            face.Dispose();
        }
        _faces.Clear();
    }
}
