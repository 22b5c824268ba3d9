using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Storage;
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Platform.Contracts;

namespace Sortie.Game.Platform.Local;

/// <summary>
/// A consent manager inside the game. In the EEA it asks for consent with its own form and keeps the
/// answer as a TCF consent string and purpose flags; in the US consent is not required, and its
/// privacy-options form lets the player opt out of sale and sharing, kept as a GPP string; elsewhere it
/// asks for nothing. The answers live in the settings store under the IAB keys, in the clear, and each
/// regime's answers are kept through runs under another.
/// </summary>
public sealed class LocalConsentManager : IConsentSdk
{
    public const string ConsentFormPath = "Platform/ConsentForm";
    public const string UsPrivacyFormPath = "Platform/UsPrivacyForm";

    private static readonly string[] TcfKeys =
    {
        IabKeys.CmpSdkId, IabKeys.CmpSdkVersion, IabKeys.PolicyVersion, IabKeys.PublisherCountry, IabKeys.PurposeOneTreatment,
        IabKeys.UseNonStandardTexts, IabKeys.TcString, IabKeys.VendorConsents, IabKeys.VendorLegitimateInterests,
        IabKeys.PurposeConsents, IabKeys.PurposeLegitimateInterests, IabKeys.SpecialFeaturesOptIns,
    };

    // the US section itself stays outside the US: it is the player's answer for when the US rules apply again
    private static readonly string[] GppHeaderKeys = { IabKeys.GppVersion, IabKeys.GppSections, IabKeys.GppString, IabKeys.GppSectionIds };

    private static readonly string[] GppKeys = [.. GppHeaderKeys, IabKeys.GppUsNationalSection];

    // purposes whose processing rests on legitimate interest when the player has not objected (2, 7 to 11)
    private static readonly bool[] LegitimateInterestPurposes = { false, true, false, false, false, false, true, true, true, true, true };

    private readonly CmpIdentity _identity;
    private readonly IClock _clock;
    private ConsentRegion _activeRegion;

    public LocalConsentManager(ConsentRegion region, CmpIdentity? identity = null, IClock? clock = null)
    {
        Region = region;
        _activeRegion = region;
        _identity = identity ?? CmpIdentity.Default;
        _clock = clock ?? new SystemClock();
    }

    public ConsentRegion Region { get; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool IsConsentFormAvailable => ConsentStatus != ConsentStatus.Unknown && _activeRegion != ConsentRegion.None;

    private static SettingsStore Store => GameLoop.Current.Settings;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> onUpdated)
    {
        _activeRegion = parameters.DebugSettings.DebugGeography ?? Region;
        bool changed;
        // each regime's answers outlast a run under another: its keys stay, and only those of the rules in force are read
        switch (_activeRegion)
        {
            case ConsentRegion.Eea:
                changed = Delete(GppHeaderKeys) | SetGdprApplies(1);
                ConsentStatus = Store.HasKey(IabKeys.TcString) ? ConsentStatus.Obtained : ConsentStatus.Required;
                break;
            case ConsentRegion.Us:
                changed = SetGdprApplies(0);
                if (!Store.HasKey(IabKeys.GppString))
                {
                    // the notices are given; sharing goes on until the player opts out
                    WriteUsChoice(optedOut: Store.GetString(IabKeys.GppUsNationalSection, "") == GppString.UsNationalSection(optedOut: true));
                    changed = true;
                }
                ConsentStatus = ConsentStatus.NotRequired;
                break;
            default:
                changed = Delete(GppHeaderKeys) | SetGdprApplies(0);
                ConsentStatus = ConsentStatus.NotRequired;
                break;
        }
        if (changed)
        {
            Store.Save(); // an unchanged answer is not written again at every start
        }
        EngineLog.Info($"consent: region {_activeRegion.ToString().ToLowerInvariant()}, status {ConsentStatus}");
        onUpdated(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (ConsentStatus != ConsentStatus.Required)
        {
            onDismissed(null);
            return;
        }
        ShowEeaForm(onDismissed);
    }

    public void ShowPrivacyOptionsForm(Action<string?> onDismissed)
    {
        switch (IsConsentFormAvailable ? _activeRegion : ConsentRegion.None)
        {
            case ConsentRegion.Eea:
                ShowEeaForm(onDismissed);
                break;
            case ConsentRegion.Us:
                ShowForm(UsPrivacyFormPath, keepSharing =>
                {
                    WriteUsChoice(optedOut: !keepSharing);
                    Store.Save();
                    EngineLog.Info(keepSharing ? "consent: sale and sharing allowed" : "consent: opted out of sale and sharing");
                }, onDismissed);
                break;
            default:
                onDismissed("No privacy options are available.");
                break;
        }
    }

    public void Reset()
    {
        Delete(TcfKeys);
        Delete(GppKeys);
        Store.DeleteKey(IabKeys.GdprApplies);
        Store.Save();
        ConsentStatus = ConsentStatus.Unknown;
        EngineLog.Info("consent: stored answers forgotten");
    }

    private void ShowEeaForm(Action<string?> onDismissed)
        => ShowForm(ConsentFormPath, consented =>
        {
            WriteEeaChoice(consented);
            ConsentStatus = ConsentStatus.Obtained;
            EngineLog.Info(consented ? "consent: given" : "consent: refused");
        }, onDismissed);

    private static void ShowForm(string path, Action<bool> store, Action<string?> onDismissed)
    {
        var form = PlatformHost.Current.Show(path)?.GetComponent<ConsentFormView>();
        if (form is null)
        {
            onDismissed("The consent form could not be shown.");
            return;
        }
        form.Config(answer =>
        {
            store(answer);
            onDismissed(null);
        });
    }

    private void WriteEeaChoice(bool consented)
    {
        var consents = new bool[TcString.PurposeCount];
        var interests = new bool[TcString.PurposeCount];
        for (int i = 0; i < consents.Length; i++)
        {
            consents[i] = consented;
            interests[i] = consented && LegitimateInterestPurposes[i]; // a refusal objects to legitimate interest too
        }
        var now = DateTimeOffset.FromUnixTimeSeconds(_clock.UtcNowUnixSeconds);
        Store.SetInt(IabKeys.GdprApplies, 1);
        Store.SetInt(IabKeys.CmpSdkId, _identity.CmpId);
        Store.SetInt(IabKeys.CmpSdkVersion, _identity.CmpVersion);
        Store.SetInt(IabKeys.PolicyVersion, _identity.PolicyVersion);
        Store.SetString(IabKeys.PublisherCountry, _identity.PublisherCountry);
        Store.SetInt(IabKeys.PurposeOneTreatment, 0);
        Store.SetInt(IabKeys.UseNonStandardTexts, 0);
        Store.SetString(IabKeys.TcString, TcString.Encode(_identity, now, consents, interests));
        Store.SetString(IabKeys.VendorConsents, "");
        Store.SetString(IabKeys.VendorLegitimateInterests, "");
        Store.SetString(IabKeys.PurposeConsents, TcString.Flags(consents));
        Store.SetString(IabKeys.PurposeLegitimateInterests, TcString.Flags(interests));
        Store.SetString(IabKeys.SpecialFeaturesOptIns, "00");
        Store.Save();
    }

    private static void WriteUsChoice(bool optedOut)
    {
        string section = GppString.UsNationalSection(optedOut);
        Store.SetInt(IabKeys.GppVersion, 1);
        Store.SetString(IabKeys.GppSections, "7");
        Store.SetString(IabKeys.GppSectionIds, "7");
        Store.SetString(IabKeys.GppUsNationalSection, section);
        Store.SetString(IabKeys.GppString, GppString.UsNational(optedOut));
    }

    private static bool SetGdprApplies(int applies)
    {
        if (Store.HasKey(IabKeys.GdprApplies) && Store.GetInt(IabKeys.GdprApplies, -1) == applies)
        {
            return false;
        }
        Store.SetInt(IabKeys.GdprApplies, applies);
        return true;
    }

    /// <summary>Removes the keys; true when any was there.</summary>
    private static bool Delete(string[] keys)
    {
        bool any = false;
        foreach (var key in keys)
        {
            any |= Store.HasKey(key);
            Store.DeleteKey(key);
        }
        return any;
    }
}
