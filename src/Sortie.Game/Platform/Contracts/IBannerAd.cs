namespace Sortie.Game.Platform.Contracts;

/// <summary>A strip at the bottom of the screen that shows itself once it has loaded. Events carry a description for the log.</summary>
public interface IBannerAd
{
    event Action<string>? Loaded;

    event Action<string>? LoadFailed;

    event Action<string>? Displayed;

    event Action<string>? DisplayFailed;

    event Action<string>? Clicked;

    event Action<string>? Collapsed;

    event Action<string>? LeftApplication;

    event Action<string>? Expanded;

    void LoadAd();

    void ShowAd();

    void HideAd();
}
