using Sortie.Engine.Loop;
using Sortie.Game.Popups;

namespace Sortie.Game.Services;

/// <summary>
/// The rewarded advertisement the game offers for a revive, an extra upgrade or an extra spin. The ad is
/// asked for on behalf of a requester (a popup, or a behaviour inside one): one that is ready only once
/// the requester has gone (destroyed, or its popup closing) is not shown. When there is no ad to show, the
/// player is told so. While no ad service runs (before the ads are enabled, or after they failed to
/// start), the hangar and the wheel offer none: their buttons stay hidden.
/// </summary>
public static class RewardedAdOffer
{
    public const string NO_AD_TITLE = "Sorry";
    public const string NO_AD_MESSAGE = "No ad available right now";

    /// <summary>The game's running ad service, or null while there is none; the ads set themselves here once enabled.</summary>
    public static IRewardedAdService? Service
    {
        get => GameLoop.Current.Services.Find<IRewardedAdService>();
        set => GameLoop.Current.Services.Set(value);
    }

    public static bool IsOffered => Service is not null;

    /// <summary>
    /// Asks for an advertisement; <paramref name="onCompleted"/> runs once it has been watched, never if it was
    /// skipped or failed. It runs even if the requester closed while the ad showed, so that it may still keep
    /// what the player earned: it checks for itself what is left to show it on.
    /// </summary>
    public static void Show(Behaviour requester, Action onCompleted)
    {
        if (Service is not { } service)
        {
            SayNoAd();
            return;
        }
        service.ShowRewardedAd(() => IsThere(requester), onCompleted, () =>
        {
            if (IsThere(requester))
            {
                SayNoAd();
            }
        });
    }

    private static bool IsThere(Behaviour requester)
        => requester.IsAlive && requester.GetComponentInParent<PopupBase>(includeInactive: true) is not { IsOpen: false };

    private static void SayNoAd() => MessagePopup.ShowMessage(NO_AD_TITLE, NO_AD_MESSAGE);
}
