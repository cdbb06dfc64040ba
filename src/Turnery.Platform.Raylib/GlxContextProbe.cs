using System.Runtime.InteropServices;

namespace Turnery.Platform.Raylib;

/// <summary>
/// Asks the X display for the OpenGL 3.3 core context the window will need, on a connection of its own,
/// and lets it go again. The window library cannot report this failure: when the driver will not make
/// the context it crashes the process, so the answer has to be known before the window opens. While the
/// context exists it also reads the renderer's name, since multisampling has to be chosen before the
/// window's own context is made.
/// </summary>
internal static unsafe class GlxContextProbe
{
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;
    private const int GlxPbufferBit = 4;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlRenderer = 0x1F01;

    private static bool _xErrorSeen;

    /// <summary>
    /// Null when the context can be made; otherwise what failed. Takes the GL client library that loaded,
    /// and on success keeps it. <paramref name="renderer"/> is the driver's GL_RENDERER, or none when it
    /// could not be read. On success <paramref name="connection"/> holds the probe's display connection
    /// open, and with it the driver the connection loaded, so the window's own context is made without
    /// loading the driver a second time; dispose it once the window is open. On failure the library is freed.
    /// </summary>
    public static string? FindProblem(IntPtr gl, out string? renderer, out IDisposable? connection)
    {
        renderer = null;
        connection = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            NativeLibrary.Free(gl);
            return "the X11 client library (libX11.so.6) could not be loaded";
        }
        var problem = FindProblem(gl, x11, out renderer, out var display);
        var probe = new ProbeConnection(gl, x11, display);
        if (problem is null)
        {
            connection = probe;
        }
        else
        {
            probe.Dispose();
        }
        return problem;
    }

    /// <summary><paramref name="display"/> stays open (none when it could not be opened); the caller closes it.</summary>
    private static string? FindProblem(IntPtr gl, IntPtr x11, out string? renderer, out IntPtr display)
    {
        renderer = null;
        display = IntPtr.Zero;
        var openDisplay = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var setErrorHandler = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var defaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfigAddress)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContextAddress))
        {
            return "the OpenGL library has no GLX functions";
        }
        var chooseConfig = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr*>)chooseConfigAddress;
        var destroyContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)destroyContextAddress;
        var createContextName = "glXCreateContextAttribsARB\0"u8;
        IntPtr createContextAddress;
        fixed (byte* name = createContextName)
        {
            createContextAddress = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)getProcAddress)(name);
        }
        if (createContextAddress == IntPtr.Zero)
        {
            return "the OpenGL driver cannot make OpenGL 3.3 contexts";
        }
        var createContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)createContextAddress;

        display = openDisplay(null);
        if (display == IntPtr.Zero)
        {
            return "the X display named by DISPLAY could not be reached";
        }
        // X reports a refused context as an error event, whose default handler ends the process.
        _xErrorSeen = false;
        var previousHandler = setErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&RecordXError);
        try
        {
            var configAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit | GlxPbufferBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
            var count = 0;
            var configs = chooseConfig(display, defaultScreen(display), configAttributes, &count);
            if (configs is null || count == 0)
            {
                return "the X display offers no OpenGL framebuffer (its GLX extension is missing or empty)";
            }
            var contextAttributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            var context = createContext(display, configs[0], IntPtr.Zero, 1, contextAttributes);
            sync(display, 0);
            if (context != IntPtr.Zero)
            {
                if (!_xErrorSeen)
                {
                    renderer = ReadRenderer(gl, display, configs[0], context, getProcAddress, sync);
                }
                destroyContext(display, context);
            }
            free(configs);
            return context == IntPtr.Zero || _xErrorSeen ? "the OpenGL driver could not make an OpenGL 3.3 context" : null;
        }
        finally
        {
            sync(display, 0);
            setErrorHandler(previousHandler);
        }
    }

    /// <summary>Makes the context current on a 1 × 1 off-screen buffer just long enough to read GL_RENDERER.</summary>
    private static string? ReadRenderer(IntPtr gl, IntPtr display, IntPtr config, IntPtr context, IntPtr getProcAddress, delegate* unmanaged[Cdecl]<IntPtr, int, int> sync)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXCreatePbuffer", out var createPbufferAddress)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyPbuffer", out var destroyPbufferAddress)
            || !NativeLibrary.TryGetExport(gl, "glXMakeContextCurrent", out var makeCurrentAddress))
        {
            return null;
        }
        var createPbuffer = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int*, IntPtr>)createPbufferAddress;
        var destroyPbuffer = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)destroyPbufferAddress;
        var makeCurrent = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, int>)makeCurrentAddress;
        IntPtr getStringAddress;
        fixed (byte* name = "glGetString\0"u8)
        {
            getStringAddress = ((delegate* unmanaged[Cdecl]<byte*, IntPtr>)getProcAddress)(name);
        }
        if (getStringAddress == IntPtr.Zero)
        {
            return null;
        }
        var pbufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var pbuffer = createPbuffer(display, config, pbufferAttributes);
        sync(display, 0);
        if (pbuffer == IntPtr.Zero || _xErrorSeen)
        {
            return null;
        }
        try
        {
            if (makeCurrent(display, pbuffer, pbuffer, context) == 0)
            {
                return null;
            }
            var text = ((delegate* unmanaged[Cdecl]<int, byte*>)getStringAddress)(GlRenderer);
            var renderer = text is null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
            makeCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
            return renderer;
        }
        finally
        {
            destroyPbuffer(display, pbuffer);
        }
    }

    /// <summary>The probe's display connection (none until opened) and the libraries under it: closed first, then freed.</summary>
    private sealed class ProbeConnection(IntPtr gl, IntPtr x11, IntPtr display) : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed)
            {
                return;
            }
            _closed = true;
            if (display != IntPtr.Zero)
            {
                ((delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            }
            NativeLibrary.Free(x11);
            NativeLibrary.Free(gl);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int RecordXError(IntPtr display, IntPtr errorEvent)
    {
        _xErrorSeen = true;
        return 0;
    }
}
