using System.Globalization;
using System.Runtime.InteropServices;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW message to the
/// window, which the app treats as the player closing it. The virtual display runs no window manager,
/// and xdotool can only destroy a window or kill its client, neither of which lets the app quit itself.
/// </summary>
public static class WindowCloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Xlib keeps the cookie for the next connection in one place for the whole process.</summary>
    private static readonly Lock Connecting = new();

    public static void Send(string window)
    {
        var display = Open(TestDisplay.Current);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display could not be opened.");
        }
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = ulong.Parse(window, CultureInfo.InvariantCulture),
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            if (XSendEvent(display, message.Window, false, 0, ref message) == 0)
            {
                throw new InvalidOperationException($"The close request to window {window} could not be sent.");
            }
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Connects to the test's display with its cookie: this process's own environment leads elsewhere.</summary>
    private static IntPtr Open(VirtualDisplay display)
    {
        var name = System.Text.Encoding.ASCII.GetBytes(XAuthorityFile.CookieName);
        lock (Connecting)
        {
            XSetAuthorization(name, name.Length, display.Cookie, display.Cookie.Length);
            try
            {
                return XOpenDisplay(display.Name);
            }
            finally
            {
                XSetAuthorization(null, 0, null, 0);
            }
        }
    }

    /// <summary>XClientMessageEvent as laid out on a 64-bit system, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern void XSetAuthorization(byte[]? name, int nameLength, byte[]? data, int dataLength);

    [DllImport(X11)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, ref ClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
