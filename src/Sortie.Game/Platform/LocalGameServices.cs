using Sortie.Engine.Hosting;

namespace Sortie.Game.Platform;

/// <summary>
/// The local services platform: its start, on a worker thread, makes sure the installation's id exists
/// in the data folder; the main thread hears of it at its next frame.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly string? _dataFolder;
    private Task? _start;
    private volatile bool _reported;

    /// <param name="dataFolder">where the installation id is kept; none keeps nothing</param>
    public LocalGameServices(string? dataFolder = null)
    {
        _dataFolder = dataFolder;
    }

    public event Action? Initialized;

    public bool IsInitialized => _reported;

    /// <summary>The background start, once asked for.</summary>
    public Task? Start => _start;

    public void InitializeAsync()
    {
        _ = PlatformHost.Current; // it reports the finished start
        _start ??= Task.Run(() =>
        {
            if (_dataFolder is not null)
            {
                InstallationId.ReadOrCreate(_dataFolder);
            }
        });
    }

    public void Poll()
    {
        if (_reported || _start is null || !_start.IsCompleted)
        {
            return;
        }
        _reported = true;
        if (_start.IsFaulted)
        {
            EngineLog.Warning($"services: could not start ({_start.Exception!.GetBaseException().Message}); analytics stays off");
            return;
        }
        EngineLog.Info("services: initialised");
        Initialized?.Invoke();
    }
}
