using System.Runtime.InteropServices;

namespace Tulvane.Desktop;

/// <summary>
/// A termination (SIGTERM: a logout, a shutdown, <c>kill</c>), an interrupt (SIGINT) or a hang-up (SIGHUP) asks the
/// game to close as its window's close button does, so it saves and exits 0; the main loop reads
/// <see cref="Requested"/> every frame. A second signal while the first is still being served ends the process at
/// once, as the signal would without the game.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>A signal asked the game to close.</summary>
    public bool Requested => _requested;

    /// <summary>The signal that asked, once <see cref="Requested"/>.</summary>
    public PosixSignal Signal { get; private set; }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested)
        {
            return;
        }

        Signal = context.Signal;
        _requested = true;
        context.Cancel = true;
    }
}
