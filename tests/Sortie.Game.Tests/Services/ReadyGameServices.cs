using Sortie.Game.Platform;

namespace Sortie.Game.Tests.Services;

/// <summary>A services platform that is up at the first frame after it was asked, or never when told so.</summary>
internal sealed class ReadyGameServices : IGameServices
{
    private bool _asked;

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public bool Never { get; init; }

    public void InitializeAsync()
    {
        _ = PlatformHost.Current;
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
