using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Turnery.EndToEnd.Support;

/// <summary>
/// The display of the test that is running: started when the test first needs it, ended when the test
/// ends, passed or failed (<see cref="OwnDisplayAttribute"/>). So every test starts on an empty screen, with
/// the pointer where a new server puts it and no button or key held, whatever the tests beside it do.
/// </summary>
public static class TestDisplay
{
    private static readonly AsyncLocal<StrongBox<VirtualDisplay?>?> OfThisTest = new();

    public static VirtualDisplay Current
    {
        get
        {
            var holder = OfThisTest.Value ?? throw new InvalidOperationException("No test is running here to own a display.");
            lock (holder)
            {
                return holder.Value ??= VirtualDisplay.Start();
            }
        }
    }

    /// <summary>
    /// Points a program about to start at this test's display; where no virtual display can be started, at
    /// none, so a test never reaches the desktop it was started from.
    /// </summary>
    public static void Apply(ProcessStartInfo start)
    {
        if (Display.IsAvailable)
        {
            Current.Apply(start);
        }
        else
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
    }

    internal static void Begin() => OfThisTest.Value = new StrongBox<VirtualDisplay?>();

    internal static void End()
    {
        var holder = OfThisTest.Value;
        OfThisTest.Value = null;
        if (holder is not null)
        {
            lock (holder)
            {
                holder.Value?.Dispose();
            }
        }
    }
}
