using System.Text;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib.Windowing;

/// <summary>
/// raylib answers F12 itself (and Ctrl+F12 with a GIF recording) by writing <c>screenshot000.png</c>,
/// <c>screenshot001.png</c>, ... into the folder that was the working directory when the window opened,
/// its counter starting again at 000 each run: it overwrote files there and wrote through links planted at
/// those names. The native library is built with that capture and has no switch for it, so it is made
/// harmless at its one input: the folder it writes into. <c>InitWindow</c> keeps as that folder the very
/// text buffer <c>GetWorkingDirectory</c> fills (not a copy), so rewriting that buffer once after the
/// window opens moves every later capture to <c>/dev/null/screenshotNNN.png</c>, a path no one can
/// create, and each such write fails before anything is opened. The game's own F12 shot, in the data
/// folder's screenshots folder, is then the only one. Nothing may call <c>GetWorkingDirectory</c> after
/// this: it would refill the buffer with the working directory.
/// </summary>
public static class BuiltInCapture
{
    private static readonly string NowhereFolder = OperatingSystem.IsWindows() ? "NUL" : "/dev/null";

    /// <summary>Call once, right after the window opened.</summary>
    public static unsafe void MakeHarmless()
    {
        var folder = (byte*)GetWorkingDirectory();
        if (folder is null)
        {
            return;
        }
        var nowhere = Encoding.ASCII.GetBytes(NowhereFolder + '\0');
        nowhere.CopyTo(new Span<byte>(folder, nowhere.Length));
    }
}
