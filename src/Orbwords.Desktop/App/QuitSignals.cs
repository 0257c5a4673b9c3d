using System.Runtime.InteropServices;

namespace Orbwords.Desktop;

/// <summary>
/// Turns SIGTERM (logout, kill), SIGINT (Ctrl+C) and SIGHUP (the terminal closing) into a quit request the
/// frame loop answers like the window's close button, so the one quit path saves statistics and preferences.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others still count.
            }
        }
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The process is not ended here: the frame loop ends after this frame and runs the quit path.
        context.Cancel = true;
        requested = true;
    }
}
