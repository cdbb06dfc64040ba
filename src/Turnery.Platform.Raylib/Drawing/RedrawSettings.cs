using System.Globalization;
using Turnery.Platform.Logging;

namespace Turnery.Platform.Raylib.Drawing;

/// <summary>
/// How the window redraws, from the environment: <c>TURNERY_REDRAW=whole</c> draws and swaps every frame
/// whole even where only the changed block could be drawn (for a comparison, or a driver whose copy
/// misbehaves); <c>TURNERY_REDRAW_CHECK=N</c> compares every Nth frame drawn only where it changed with the
/// same frame drawn whole and logs any pixel that differs (a diagnostic for tests, costly).
/// </summary>
public sealed record RedrawSettings(bool OnlyWhereChanged, int? CheckEvery)
{
    public const string ModeVariable = "TURNERY_REDRAW";
    public const string CheckVariable = "TURNERY_REDRAW_CHECK";

    public static RedrawSettings FromEnvironment(Log log) => From(Environment.GetEnvironmentVariable, log);

    /// <summary>The settings <paramref name="environment"/> names; a value not understood is logged and left at its default.</summary>
    public static RedrawSettings From(Func<string, string?> environment, Log log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        var onlyWhereChanged = true;
        switch (environment(ModeVariable))
        {
            case null or "" or "changed":
                break;
            case "whole":
                onlyWhereChanged = false;
                break;
            case var other:
                log.Warning($"{ModeVariable}='{other}' is neither 'whole' nor 'changed'; frames are drawn only where they changed.");
                break;
        }
        int? checkEvery = null;
        if (environment(CheckVariable) is { Length: > 0 } text)
        {
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var every) && every >= 1)
            {
                checkEvery = every;
            }
            else
            {
                log.Warning($"{CheckVariable}='{text}' is not a count of frames of 1 or more; no frame is checked.");
            }
        }
        return new RedrawSettings(onlyWhereChanged, checkEvery);
    }
}
