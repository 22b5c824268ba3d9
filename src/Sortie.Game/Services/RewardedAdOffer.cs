using Sortie.Game.Core;

namespace Sortie.Game.Services;

/// <summary>
/// The rewarded advertisement the hangar and the spin wheel offer for an extra upgrade or spin. While no
/// ad service runs (before the ads are enabled, or after they failed to start), nothing is offered: the
/// buttons that would ask for one stay hidden.
/// </summary>
public static class RewardedAdOffer
{
    static RewardedAdOffer()
    {
        StaticState.Register(() => Service = null);
    }

    /// <summary>The running ad service, or null while there is none; the ads set themselves here once enabled.</summary>
    public static IRewardedAdService? Service { get; set; }

    public static bool IsOffered => Service is not null;

    /// <summary>Asks for an advertisement; <paramref name="onCompleted"/> runs once it has been watched, never if it fails.</summary>
    public static void Show(Action onCompleted) => Service?.ShowRewardedAd(onCompleted, null);
}
