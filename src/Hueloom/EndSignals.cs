using System.Runtime.InteropServices;

namespace Hueloom.Program;

/// <summary>
/// SIGTERM (a logout or a shutdown), SIGINT (Ctrl+C) and SIGHUP (a closed terminal) end the game in order
/// instead of killing it: the handler asks the frame loop to end, and the game saves on the way out and exits 0.
/// </summary>
public static class EndSignals
{
    /// <summary>Calls <paramref name="end"/>, on another thread, at each of the three signals, until disposed.</summary>
    public static IDisposable Listen(Action end)
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    end();
                }));
            }
            // Windows knows SIGINT and SIGTERM only as console events; whatever it cannot register keeps its default.
            catch (PlatformNotSupportedException) { }
        }
        return new Registrations(registrations);
    }

    sealed class Registrations(List<PosixSignalRegistration> all) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in all) registration.Dispose();
        }
    }
}
