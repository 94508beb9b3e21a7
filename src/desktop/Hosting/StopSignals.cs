using System.Runtime.InteropServices;

namespace Stopline.Desktop;

/// <summary>
/// The system's requests to stop the program (Ctrl+C in its terminal, the desktop session ending, kill's default
/// signal) end the run the way the game's own Exit does: the loop stops and the settings reach the disk, the
/// changes of the last second and the running level's own values included. A second request ends it at once, so
/// a game that no longer gets round its loop can still be stopped.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public StopSignals()
    {
        foreach (PosixSignal signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Stop));
            }
            catch (PlatformNotSupportedException)
            {
                // Where a signal does not exist, nothing sends it.
            }
        }
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
