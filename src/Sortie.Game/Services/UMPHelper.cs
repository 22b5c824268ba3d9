using Sortie.Engine.Loop;
using Sortie.Game.Core;
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform;

namespace Sortie.Game.Services;

/// <summary>Reads what the consent manager knows: its status, and the IAB keys it keeps in the clear.</summary>
public static class UMPHelper
{
    /// <summary>The GPP string of the US national section with sale, sharing and targeted advertising all opted out.</summary>
    public const string OPTED_OUT_OF_SALE_GPP = "DBABL~BVQVAAAAAg";

    private static readonly int[] AnalyticsPurposes = { 1, 8, 9, 10 };

    public static bool HasUserConsentedGDPR()
    {
        switch (PlatformServices.Consent.ConsentStatus)
        {
            case ConsentStatus.NotRequired:
                Logger.Log("Consent not required.");
                return true;
            case ConsentStatus.Obtained:
                // Obtained alone does not mean yes, so the first character, purpose 1, decides:
                // "1000" gives true, "0111" false.
                string purposeConsents = GameLoop.Current.Settings.GetString(IabKeys.PurposeConsents, "");
                if (purposeConsents.Length == 0)
                {
                    Logger.Log("No PurposeConsents string found.");
                    return false;
                }
                bool purposeOne = purposeConsents[0] == '1';
                Logger.Log("Purpose 1 consent: " + purposeOne);
                return purposeOne;
            // Required and unknown statuses both count as no consent.
            default:
                Logger.Log("Consent required or unknown — user has not consented.");
                return false;
        }
    }

    /// <summary>
    /// Consent to what analytics does: keep an id on the device (purpose 1), and measure how the game is
    /// played, study its players and improve it from that (purposes 8, 9 and 10).
    /// </summary>
    public static bool HasUserConsentedAnalyticsGDPR()
    {
        switch (PlatformServices.Consent.ConsentStatus)
        {
            case ConsentStatus.NotRequired:
                return true;
            case ConsentStatus.Obtained:
                string purposeConsents = GameLoop.Current.Settings.GetString(IabKeys.PurposeConsents, "");
                foreach (int purpose in AnalyticsPurposes)
                {
                    if (purposeConsents.Length < purpose || purposeConsents[purpose - 1] != '1')
                    {
                        Logger.Log("No consent to analytics purpose " + purpose);
                        return false;
                    }
                }
                return true;
            default:
                return false;
        }
    }

    public static bool HasUserOptedOutOfSale()
    {
        string gppString = GameLoop.Current.Settings.GetString(IabKeys.GppString, "");
        Logger.Log("gppString:" + gppString);
        // Only an exact match counts as opted out; a missing key gives false.
        return gppString == OPTED_OUT_OF_SALE_GPP;
    }

    public static bool IsGDPR()
    {
        var settings = GameLoop.Current.Settings;
        // HasKey comes first so that a missing key means GDPR does not apply, whatever GetInt
        // returns for it.
        return settings.HasKey(IabKeys.GdprApplies) && settings.GetInt(IabKeys.GdprApplies) == 1;
    }

    public static bool CanShowPrivacyOptions() => PlatformServices.Consent.IsConsentFormAvailable;

    public static void ResetUMP()
    {
        Logger.Log("ResetUMP");
        PlatformServices.Consent.Reset();
    }
}
