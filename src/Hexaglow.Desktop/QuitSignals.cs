using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>SIGTERM (a logout or a shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) ask the game's loop to
/// save and quit, instead of ending the process on the spot with nothing saved. A second signal while the first is
/// still being answered ends the process the default way, so a stuck game can still be stopped.</summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly PosixSignalRegistration[] _registrations = new PosixSignalRegistration[Handled.Length];

    // set on the thread the runtime answers the signal on, read by the game's loop
    private volatile bool _requested;

    public QuitSignals()
    {
        for (var k = 0; k < Handled.Length; k++) _registrations[k] = PosixSignalRegistration.Create(Handled[k], OnSignal);
    }

    /// <summary>A signal asked the game to quit.</summary>
    public bool requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
        // a loop asleep on a still screen hears it at once
        WindowWait.Wake();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration?.Dispose();
    }
}
