namespace Sortie.Content.Data;

/// <summary>The ad network account of the desktop build: its app key and ad units.</summary>
public sealed record AdSettings(bool DebugTestSuite, string AppKeyDesktop, string BannerAdUnitIdDesktop, string InterstitialAdUnitIdDesktop,
    string RewardedAdUnitIdDesktop)
{
    // the app keys are account credentials: never printed
    public override string ToString() => "AdSettings (hidden)";
}
