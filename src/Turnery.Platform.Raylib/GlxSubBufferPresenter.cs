using System.Runtime.InteropServices;
using Turnery.Platform.Raylib.Drawing;

using static Raylib_cs.Raylib;

namespace Turnery.Platform.Raylib;

/// <summary>
/// Shows a block of the window's back buffer without swapping, through GLX_MESA_copy_sub_buffer: the copy
/// leaves the back buffer as it was, so the next frame need draw only where it differs. A swap would leave
/// the back buffer undefined (the window's framebuffer does not promise to keep it). Found only under X with
/// a driver offering the extension; elsewhere there is none, and the window swaps as usual. The driver
/// sizes the back buffer to the window only after a swap, so a window whose size changed is swapped once,
/// and the back buffer's size is read from the window around the drawing after it (<see cref="AfterDrawing"/>):
/// a copy reaching past the back buffer would be refused by the X server, which ends the process.
/// </summary>
internal sealed unsafe class GlxSubBufferPresenter : IDisposable
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly IntPtr _library;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, uint*, void> _queryDrawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr> _currentDisplay;
    private readonly delegate* unmanaged[Cdecl]<IntPtr> _currentDrawable;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;
    private UiPixelRect _backBuffer;
    private (int Width, int Height)? _sizeAtSwap;
    private bool _sizing;
    private bool _freed;

    private GlxSubBufferPresenter(IntPtr library, IntPtr currentDisplay, IntPtr currentDrawable, IntPtr copySubBuffer, IntPtr queryDrawable)
    {
        _library = library;
        _queryDrawable = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, uint*, void>)queryDrawable;
        _currentDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)currentDisplay;
        _currentDrawable = (delegate* unmanaged[Cdecl]<IntPtr>)currentDrawable;
        _copySubBuffer = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the window's context, current on this thread; none when it has no such copy, with the reason.</summary>
    public static GlxSubBufferPresenter? TryCreate(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            reason = "the window is not drawn through GLX";
            return null;
        }
        var library = IntPtr.Zero;
        foreach (var name in GraphicsDriverCheck.LinuxLibraries)
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                break;
            }
        }
        if (library == IntPtr.Zero)
        {
            reason = "no GLX library could be loaded";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var getProcAddress)
            || !NativeLibrary.TryGetExport(library, "glXQueryDrawable", out var queryDrawable))
        {
            NativeLibrary.Free(library);
            reason = "the GLX library lacks the functions to find the current window";
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr>)currentDisplay)();
        if (display == IntPtr.Zero || ((delegate* unmanaged[Cdecl]<IntPtr>)currentDrawable)() == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            reason = "the window's context is not a GLX one";
            return null;
        }
        var screen = DefaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)queryExtensions)(display, screen)) ?? string.Empty;
        IntPtr copySubBuffer;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            copySubBuffer = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)getProcAddress)(name);
        }
        if (!extensions.Split(' ').Contains(Extension) || copySubBuffer == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            reason = $"the driver does not offer {Extension}";
            return null;
        }
        return new GlxSubBufferPresenter(library, currentDisplay, currentDrawable, copySubBuffer, queryDrawable);
    }

    /// <summary>
    /// Shows <paramref name="block"/> (window pixels from the bottom-left) of what was drawn, as far as the
    /// back buffer reaches; drawing is finished first.
    /// </summary>
    public void Present(UiPixelRect block)
    {
        block = block.Intersect(_backBuffer);
        if (block.IsEmpty)
        {
            return;
        }
        _copySubBuffer(_currentDisplay(), _currentDrawable(), block.Left, block.Bottom, block.Width, block.Height);
    }

    /// <summary>Shows the frame by a swap, after which the back buffer is undefined and, on the next drawing into the window, sized to it.</summary>
    public void Swap()
    {
        SwapScreenBuffer();
        _sizeAtSwap = WindowSize();
        _sizing = true;
    }

    /// <summary>
    /// Call after each frame's drawing into the window, with the size it was drawn at. After a swap, the back
    /// buffer took the window's size at some moment since, so no larger than the smaller of the sizes read
    /// at the swap and now is sure to be there.
    /// </summary>
    public void AfterDrawing(int width, int height)
    {
        if (!_sizing)
        {
            return;
        }
        _sizing = false;
        var before = _sizeAtSwap ?? (width, height);
        var after = WindowSize() ?? (width, height);
        _backBuffer = new UiPixelRect(0, 0, Math.Min(before.Width, after.Width), Math.Min(before.Height, after.Height));
    }

    /// <summary>The window's size in pixels as the X server holds it now; none when it cannot be read.</summary>
    private (int Width, int Height)? WindowSize()
    {
        uint width = 0;
        uint height = 0;
        _queryDrawable(_currentDisplay(), _currentDrawable(), GlxWidth, &width);
        _queryDrawable(_currentDisplay(), _currentDrawable(), GlxHeight, &height);
        return width == 0 || height == 0 ? null : ((int)width, (int)height);
    }

    /// <summary>The display's default screen, read through X11 beside the GLX library (its library is already loaded by the window's).</summary>
    private static int DefaultScreen(IntPtr display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return 0;
        }
        try
        {
            return NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
                ? ((delegate* unmanaged[Cdecl]<IntPtr, int>)defaultScreen)(display)
                : 0;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    public void Dispose()
    {
        if (_freed)
        {
            return;
        }
        _freed = true;
        NativeLibrary.Free(_library);
    }
}
