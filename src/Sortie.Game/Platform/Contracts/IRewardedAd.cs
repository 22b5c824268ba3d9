namespace Sortie.Game.Platform.Contracts;

/// <summary>A full-screen ad that grants a reward once it has been watched long enough.</summary>
public interface IRewardedAd : IFullScreenAd
{
    event Action? Rewarded;
}
