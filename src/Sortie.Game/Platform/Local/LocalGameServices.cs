using Sortie.Engine.Hosting;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// The local services platform. It has nothing of its own to fetch or keep (the installation's id is
/// made by analytics, and only once the player lets it collect), but it starts on a worker thread as a
/// real one does, and the main thread hears of it at a later frame.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private Task? _start;
    private volatile bool _reported;

    public event Action? Initialized;

    public bool IsInitialized => _reported;

    /// <summary>The background start, once asked for.</summary>
    public Task? Start => _start;

    public void InitializeAsync()
    {
        _ = PlatformHost.Current; // it reports the finished start
        _start ??= Task.Run(() => { });
    }

    public void Poll()
    {
        if (_reported || _start is null || !_start.IsCompleted)
        {
            return;
        }
        _reported = true;
        EngineLog.Info("services: initialised");
        Initialized?.Invoke();
    }
}
