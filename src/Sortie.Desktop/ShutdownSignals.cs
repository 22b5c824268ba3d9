using System.Runtime.InteropServices;

namespace Sortie.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT (Ctrl+C) into a request to close the window, as closing it would: the frame in
/// progress finishes, the store is saved and the game exits with 0. A signal that comes while the game is
/// still opening closes it as soon as it is open; a second signal ends the game at once.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly object _gate = new();
    private Action? _close;
    private bool _requested;
    private int _received;

    public ShutdownSignals()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        };
    }

    /// <summary>From now on a signal calls <paramref name="close"/>; at once if one has come already.</summary>
    public void CloseWith(Action close)
    {
        lock (_gate)
        {
            _close = close;
            if (_requested)
            {
                close();
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }
        context.Cancel = true;
        lock (_gate)
        {
            _requested = true;
            _close?.Invoke();
        }
    }
}
