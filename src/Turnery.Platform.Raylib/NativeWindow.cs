using Raylib_cs;
using Turnery.Platform.Raylib.Windowing;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// The operating system's window with its OpenGL context, opened before anything else is set up so that a
/// machine that cannot draw is refused before the game touches its data. Closing it ends all drawing.
/// </summary>
public sealed class NativeWindow : IDisposable
{
    public const string Title = "Turnery";

    private bool _closed;

    private NativeWindow(string? renderer, bool multisampled)
    {
        Renderer = renderer;
        Multisampled = multisampled;
    }

    /// <summary>The renderer's name as probed before the window opened, or none when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>Whether the window asked for 4× multisampling (see <see cref="RendererKind"/>).</summary>
    public bool Multisampled { get; }

    /// <summary>
    /// Opens the window, or returns null with the reason. Call <see cref="GraphicsDriverCheck.Run"/>
    /// first: without a display or an OpenGL library, raylib crashes the process instead of failing. The
    /// <paramref name="renderer"/> it probed decides multisampling, which must be asked for before the window exists.
    /// </summary>
    public static NativeWindow? TryOpen(int width, int height, string? renderer, out string problem)
    {
        problem = string.Empty;
        var multisampled = RendererKind.WantsMultisampling(renderer);
        // Hidden until placed (Windowing.WindowPlacer), so it never shows at a default place first.
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(width, height, Title);
        if (!IsWindowReady())
        {
            problem = "Turnery could not open its window: the OpenGL driver gave no OpenGL 3.3 context. "
                + "Update the graphics driver (on Debian: apt-get install libgl1-mesa-dri).";
            return null;
        }
        // Escape belongs to the game (a back key), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        BuiltInCapture.MakeHarmless();
        return new NativeWindow(renderer, multisampled);
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        CloseWindow();
    }
}
