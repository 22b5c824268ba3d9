namespace Sortie.Content.Data;

/// <summary>The ad network account of the build: its app keys and ad units, per platform.</summary>
public sealed record AdSettings(bool DebugTestSuite, string AppKeyAndroid, string BannerAdUnitIdAndroid, string InterstitialAdUnitIdAndroid,
    string RewardedAdUnitIdAndroid, string AppKeyIOS, string BannerAdUnitIdIOS, string InterstitialAdUnitIdIOS, string RewardedAdUnitIdIOS)
{
    // the app keys are account credentials: never printed
    public override string ToString() => "AdSettings (hidden)";
}
