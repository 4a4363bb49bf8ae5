using System.Runtime.InteropServices;

namespace FolderFling.Host;

/// <summary>
/// Turns the system's requests to stop (SIGTERM at logout, SIGINT from Ctrl+C) into a normal end of the run, so the quit
/// time is booked and the save closed as when the window closes, and the game exits with 0.
/// </summary>
public static class StopSignals
{
    /// <summary>Calls <paramref name="stop"/> (on another thread) for each request until the result is disposed.</summary>
    public static IDisposable Listen(Action stop)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true; // the run loop ends by itself after this frame
                    stop();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // a system without this signal ends the game its own way
            }
        }
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations) registration.Dispose();
        }
    }
}
