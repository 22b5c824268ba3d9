using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// A services platform that is up at the first frame after it was asked, or never when told so: no thread, so a
/// run that uses it (a test, the monkey) goes the same way every time.
/// </summary>
public sealed class ReadyGameServices : IGameServices
{
    private bool _asked;

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public bool Never { get; init; }

    public void InitializeAsync()
    {
        _ = PlatformHost.Current; // it polls
        _asked = true;
    }

    public void Poll()
    {
        if (_asked && !Never && !IsInitialized)
        {
            IsInitialized = true;
            Initialized?.Invoke();
        }
    }
}
