namespace Sortie.Game.Platform.Contracts;

/// <summary>The ad-mediation service: set up once with the player's consent, then it makes the ad objects.</summary>
public interface IAdSdk
{
    event Action? InitializationCompleted;

    /// <summary>Carries the reason.</summary>
    event Action<string>? InitializationFailed;

    void SetMetaData(string key, string value);

    void SetHasUserConsent(bool consent);

    /// <summary>A diagnostic of the service's setup; it reports to the log only.</summary>
    void ValidateIntegration();

    /// <summary>Starts the service; one of the two initialisation events follows.</summary>
    void Init(string appKey);

    void OnApplicationPaused(bool paused);

    void LaunchTestSuite();

    IBannerAd CreateBanner(string adUnitId);

    IFullScreenAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}
