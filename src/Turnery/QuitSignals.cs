using System.Runtime.InteropServices;

namespace Turnery;

/// <summary>
/// Turns the system's requests to end the game (SIGTERM, Ctrl+C in a terminal, the terminal closing) into
/// <see cref="OrderlyQuit"/>'s handling, from the first statement of the run on, instead of the runtime
/// ending the process wherever it happens to be.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private QuitSignals(OrderlyQuit quit)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    quit.Signal(context.Signal.ToString());
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without that signal cannot send it either.
            }
        }
    }

    /// <summary>Handles the signals until disposed.</summary>
    public static QuitSignals Install(OrderlyQuit quit) => new(quit);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
