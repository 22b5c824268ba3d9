namespace Sortie.Game.Platform.Contracts;

/// <summary>An ad that covers the screen until the player closes it. Failure events carry the reason.</summary>
public interface IFullScreenAd
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action? Displayed;

    event Action<string>? DisplayFailed;

    event Action? Closed;

    bool IsAdReady();

    void LoadAd();

    void ShowAd(string? placementName = null);
}
