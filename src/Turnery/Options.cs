/*
 * Turns the app's command-line arguments into an immutable record of settings, or into one error
 * text. TryParse walks the arguments from left to right, splits off an attached value, then hands
 * flags to WithFlag and valued options to TryApply; both return a copy of the record with one
 * property set. A repeated option therefore replaces the earlier one, and the first bad argument
 * ends the walk. Rules about one value are checked in TryApply, rules between options after the
 * loop. A new option needs its name in IsFlag or TakesValue and its own case in the matching
 * switch, since both switches end in a catch-all.
 */
using System.Globalization;
using System.Numerics;
using Turnery.Platform.Ads;

namespace Turnery;

/// <summary>The command line of the app.</summary>
public sealed record Options
{
    /// <summary>The smallest and largest side of the window; the largest keeps a frame within about 256 MB.</summary>
    public const int MinimumSide = 64;
    /// <summary>
    /// A frame of 8192 by 8192 pixels at 4 bytes each is 268,435,456 bytes. The usage text repeats
    /// both side limits as plain digits, so it has to change with them.
    /// </summary>
    public const int MaximumSide = 8192;

    public const int MaximumFrameRate = 1000;

    public const string Usage = """
        Usage: Turnery [options]

        Turnery is a game about shaping wood on a lathe: drag hand tools against the spinning log to carve
        it to the outlined piece, then smooth, polish and paint it, and earn stars and coins for new tools.

        Options (--name=value works like --name value):
          --data-dir DIR       keep progress, preferences and the log in DIR (default: the per-user data folder)
          --scene NAME         start in the scene NAME instead of the first scene
          --size WxH           window size in pixels for this run, each side 64 to 8192 (default: fitted to the
                               screen on the first start, then as you left it)
          --frames N           quit after N frames
          --screenshot FILE    write the last frame drawn to FILE, a PNG (the name must end in .png)
          --screenshot-every N with --screenshot, also write every Nth frame beside it (FILE-000120.png)
          --safe-area l,b,r,t  simulate screen insets (notch, system bars) in pixels: left, bottom, right, top
          --ads MODE           how the sample ad networks behave: on (default, every advert fills), off (none
                               fills), flaky (random failures, late callbacks), slow (answers take seconds)
          --language ID        show the game in the language ID (en, de, tr, ...) for this run, without storing it
          --fps N              cap the frame rate at N frames a second, 0 for no cap (default: the game's own, 60)
          --stats              log the frame rate, frame time, CPU and allocation per frame once a second
          --verbose            let the graphics and sound libraries log their own messages, log when each
                               start-up step finished, and log every banner refresh
          --version            print the game's version
          --help               show this text

        Keys:
          mouse                hold the left button and drag to move the tool in hand; click buttons
          wheel                scroll lists and rows
          Esc                  back: close a popup, pause in the lathe, leave a screen, quit from the menu
          Tab, Shift+Tab       move between buttons; Enter presses the chosen one
          F11, Alt+Enter       fullscreen on and off
          F12                  save a screenshot into the screenshots folder beside the data
          Ctrl+Q               save and quit

        Exit codes: 0 played and closed (also by SIGTERM, Ctrl+C or SIGHUP), 1 could not run (no display
        or OpenGL, data folder in use), 2 a bad option or value, or a data folder or screenshot that cannot
        be written.
        """;

    /// <summary>
    /// Null when the option is absent; the parser keeps the text as typed and does not check it.
    /// </summary>
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    /// <summary>A window size for this run; none places the window by the screen and the remembered size.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>
    /// Null when no limit was given; a parsed value is at least 1.
    /// </summary>
    public long? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>With <see cref="Screenshot"/>, a shot every this many frames too.</summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary>Left, bottom, right and top insets in pixels.</summary>
    public Vector4? SafeArea { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.On;

    /// <summary>A language identifier for this run only.</summary>
    public string? Language { get; init; }

    public bool Verbose { get; init; }

    /// <summary>A frame cap overriding the game's own target; 0 is uncapped.</summary>
    public int? FrameRateCap { get; init; }

    public bool Stats { get; init; }

    /// <summary>
    /// Parsing goes on after this is set, so a bad argument beside --help still makes TryParse
    /// fail.
    /// </summary>
    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Reads the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            // The value is null without an equals sign but empty for "--scene=", and the null
            // tests below rely on that difference.
            var (name, attached) = SplitAttachedValue(args[i]);
            if (IsFlag(name))
            {
                // Even "--stats=" is refused here, because its attached value is empty rather than
                // null.
                if (attached is not null)
                {
                    error = $"Option '{name}' takes no value.";
                    return false;
                }
                options = WithFlag(options, name);
                continue;
            }
            if (!TakesValue(name))
            {
                error = $"Unknown option '{name}'.";
                return false;
            }
            string value;
            if (attached is not null)
            {
                value = attached;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // The increment consumes the argument, so the loop does not read it again as an
                // option. Text starting with "--" is not taken as a value this way and has to be
                // attached, as in "--scene=--x"; a single dash is taken, so "--fps -5" reaches
                // TryApply with "-5".
                value = args[++i];
            }
            else
            {
                error = $"Option '{name}' needs a value.";
                return false;
            }
            // Passing options both in and out works because TryApply receives its own reference to
            // the record before the out variable is assigned. On failure, options still holds what
            // was read before the bad value.
            if (!TryApply(options, name, value, out options, out error))
            {
                return false;
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.ScreenshotEvery is not null && options.Screenshot is null)
        {
            error = "--screenshot-every needs --screenshot FILE, which names the shots.";
            return false;
        }
        return true;
    }

    /// <summary>"--name=value" as ("--name", "value"); anything else as (itself, none).</summary>
    private static (string Name, string? Value) SplitAttachedValue(string argument)
    {
        // The first equals sign splits, so "--scene=a=b" gives the value "a=b". An index above 2
        // demands a name after the dashes: "--=x" stays whole and ends as an unknown option, as
        // does "-h=1".
        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return argument.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (argument[..equals], argument[(equals + 1)..])
            : (argument, null);
    }

    private static bool IsFlag(string name) => name is "--help" or "-h" or "--version" or "--verbose" or "--stats";

    /// <summary>
    /// The last arm serves both "--help" and "-h". It would also turn a flag known to IsFlag but
    /// lacking an arm here into a request for help.
    /// </summary>
    private static Options WithFlag(Options options, string name) => name switch
    {
        "--version" => options with { Version = true },
        "--verbose" => options with { Verbose = true },
        "--stats" => options with { Stats = true },
        _ => options with { Help = true },
    };

    private static bool TakesValue(string name) => name is "--data-dir" or "--scene" or "--size" or "--frames" or "--screenshot" or "--safe-area" or "--ads" or "--language" or "--fps" or "--screenshot-every";

    /// <summary>
    /// Checks one value and stores it in a copy of the record. It expects a name that TakesValue
    /// accepts; when it returns false, updated is still the unchanged current record.
    /// </summary>
    private static bool TryApply(Options current, string name, string value, out Options updated, out string error)
    {
        updated = current;
        error = string.Empty;
        switch (name)
        {
            case "--data-dir":
                updated = current with { DataDir = value };
                return true;
            case "--scene":
                updated = current with { Scene = value };
                return true;
            case "--ads":
                // The match is case-sensitive, so "On" gives null and is refused.
                AdsMode? ads = value switch
                {
                    "on" => AdsMode.On,
                    "off" => AdsMode.Off,
                    "flaky" => AdsMode.Flaky,
                    "slow" => AdsMode.Slow,
                    _ => null,
                };
                if (ads is null)
                {
                    error = $"--ads wants on, off, flaky or slow, not '{value}'.";
                    return false;
                }
                updated = current with { Ads = ads.Value };
                return true;
            case "--screenshot":
                // The ending may be in either case, but something must stand before it:
                // "shots/.png" has a file name of 4 characters and is refused, "a.png" with 5
                // passes.
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= ".png".Length)
                {
                    error = $"--screenshot wants the name of a PNG file ending in .png, not '{value}'.";
                    return false;
                }
                updated = current with { Screenshot = value };
                return true;
            case "--language":
                if (!IsLanguageIdentifier(value))
                {
                    error = $"--language wants a language identifier such as en, de or pt-BR, not '{value}'.";
                    return false;
                }
                updated = current with { Language = value };
                return true;
            case "--size":
                if (!TryParseSize(value, out var width, out var height))
                {
                    error = $"--size wants WIDTHxHEIGHT in pixels, each from {MinimumSide} to {MaximumSide} (for example 540x960), not '{value}'.";
                    return false;
                }
                updated = current with { Size = (width, height) };
                return true;
            case "--frames":
                // NumberStyles.None admits digits only, so signs, spaces and separators fail, as
                // does a number too large for the type. Zero parses and needs the second test.
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    error = $"--frames wants a whole number of frames of at least 1, not '{value}'.";
                    return false;
                }
                updated = current with { Frames = frames };
                return true;
            case "--screenshot-every":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var period) || period < 1)
                {
                    error = $"--screenshot-every wants a whole number of frames of at least 1, not '{value}'.";
                    return false;
                }
                updated = current with { ScreenshotEvery = period };
                return true;
            case "--fps":
                // A minus sign already fails to parse, so only the upper end is tested: 0 and 1000
                // pass, 1001 does not.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var rate) || rate > MaximumFrameRate)
                {
                    error = $"--fps wants a whole number of frames a second from 0 (no cap) to {MaximumFrameRate}, not '{value}'.";
                    return false;
                }
                updated = current with { FrameRateCap = rate };
                return true;
            // Only "--safe-area" arrives here, as TryParse has turned away names outside
            // TakesValue.
            default:
                if (!TryParseInsets(value, out var insets))
                {
                    error = $"--safe-area wants four pixel insets left,bottom,right,top, each 0 or more (for example 0,48,0,96), not '{value}'.";
                    return false;
                }
                updated = current with { SafeArea = insets };
                return true;
        }
    }

    /// <summary>
    /// Tests the shape alone, not whether the game has the language: "pt-BR" passes, "e" is too
    /// short and "1en" starts with a digit.
    /// </summary>
    private static bool IsLanguageIdentifier(string value) =>
        value.Length is >= 2 and <= 16 && char.IsAsciiLetter(value[0]) && value.All(static c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Assigned first because the chain below can stop before either number is parsed. After a
        // false result the two may be partly filled and mean nothing.
        width = height = 0;
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinimumSide and <= MaximumSide
            && height is >= MinimumSide and <= MaximumSide;
    }

    private static bool TryParseInsets(string value, out Vector4 insets)
    {
        insets = default;
        var parts = value.Split(',');
        if (parts.Length != 4)
        {
            return false;
        }
        var numbers = new float[4];
        for (var i = 0; i < 4; i++)
        {
            // Trimming allows "0, 48, 0, 96", and fractions pass too. The finite test is needed
            // because "NaN" and "Infinity" parse as floats, and NaN would slip past the comparison
            // with zero.
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]) || numbers[i] < 0f)
            {
                return false;
            }
        }
        // X, Y, Z and W hold left, bottom, right and top, so "0,48,0,96" gives 48 at the bottom
        // and 96 at the top.
        insets = new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }
}
