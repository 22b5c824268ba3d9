using System.Runtime.InteropServices;

namespace Sortie.Desktop;

/// <summary>
/// Ctrl+C in the terminal and a polite kill (SIGTERM) end the game as closing its window does: the
/// frame finishes, progress is saved and the figures of --stats are printed. A second one ends it at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignal()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (!_requested)
        {
            context.Cancel = true;
            _requested = true;
        }
    }
}
