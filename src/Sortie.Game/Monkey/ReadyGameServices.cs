using Sortie.Game.Platform;

namespace Sortie.Game.Monkey;

/// <summary>A services platform that has started by its first poll after being asked: no thread, so a run goes the same way each time.</summary>
public sealed class ReadyGameServices : IGameServices
{
    private bool _asked;

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public void InitializeAsync()
    {
        _asked = true;
        _ = PlatformHost.Current; // it polls
    }

    public void Poll()
    {
        if (!_asked || IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        Initialized?.Invoke();
    }
}
