using System.Runtime.InteropServices;
using Turnery.Platform;

namespace Turnery;

/// <summary>
/// Turns the system's requests to end the game (SIGTERM, Ctrl+C in a terminal, the terminal closing) into
/// the game's own quit: the main loop ends after the frame in hand, the progress is saved, and the app
/// exits with code 0, instead of the runtime ending the process wherever it happens to be.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private QuitSignals(Engine engine)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    // The handler runs on a thread of its own; the quit happens on the main loop's.
                    engine.MainThread.Post(() =>
                    {
                        engine.Log.Info($"{context.Signal} received: the game saves and quits.");
                        engine.Quit();
                    });
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without that signal cannot send it either.
            }
        }
    }

    /// <summary>Handles the signals until disposed.</summary>
    public static QuitSignals Install(Engine engine) => new(engine);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
