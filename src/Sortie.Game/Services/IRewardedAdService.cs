namespace Sortie.Game.Services;

/// <summary>Shows a rewarded advertisement and calls back once, when it closes after it was watched.</summary>
public interface IRewardedAdService
{
    void ShowRewardedAd(Action onCompleted, Action? onFailed);
}
