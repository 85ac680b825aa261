using System.Runtime.InteropServices;

namespace Zindle.Desktop.Window;

/// <summary>
/// Turns the system's requests to stop (SIGTERM from a session ending or a kill, SIGINT from Ctrl+C) into a quit
/// the game notices between frames, so they end it the way closing the window does: the run saved, status 0. The
/// window and the headless loop both use it.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool asked;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask),
        ];
    }

    /// <summary>A stop was asked for; the game should end after the frame under way.</summary>
    public bool Asked => asked;

    private void Ask(PosixSignalContext context)
    {
        // Handled here: the process must not end before the window has closed and saved.
        context.Cancel = true;
        asked = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
