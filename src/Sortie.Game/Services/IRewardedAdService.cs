namespace Sortie.Game.Services;

/// <summary>Shows a rewarded advertisement for someone who may be gone by the time it is ready.</summary>
public interface IRewardedAdService
{
    /// <summary>
    /// Calls <paramref name="onCompleted"/> once, when the ad closes after it was watched, or
    /// <paramref name="onUnavailable"/> when no ad could be shown; neither when the player skipped it, nor
    /// when <paramref name="isWanted"/> says no by the time the ad is ready (it is then not shown).
    /// </summary>
    void ShowRewardedAd(Func<bool> isWanted, Action onCompleted, Action onUnavailable);
}
