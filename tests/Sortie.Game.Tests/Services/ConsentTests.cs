/*
 * Checks how answers about terms, consent and the sale of data are stored, read back and passed on
 * to advertising and analytics. Some tests boot first, then swap in a scripted consent service and
 * write the IAB keys by hand, to try the decision alone. Others install a local consent manager
 * for a region before booting, answer its form and look at the stored keys. Tests that span runs
 * call StartNextRun, assign fresh services and boot again, so what the new run knows has to come
 * from the settings kept between runs.
 */
using Sortie.Engine.Storage;
using Sortie.Game.Data;
using Sortie.Game.Platform.ConsentStrings;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

public class ConsentTests : SortieTest
{
    /// <summary>
    /// Looked up through Host at each use, so no reference is held across StartNextRun.
    /// </summary>
    private SettingsStore Store => Host.Loop.Settings;

    /// <summary>
    /// Purpose consents are flags by position, so 01111111111 withholds the first and fails while
    /// 11111111111 passes. NotRequired passes without any flags, Obtained without them fails, and
    /// Required fails even with all of them set. The last two rows repeat passing cases with a
    /// manual opt-out, which overrules both.
    /// </summary>
    public static TheoryData<ConsentStatus, string?, string?, bool, bool> AdvertisingCases => new()
    {
        // status, purpose consents, GPP string, manual opt-out -> advertising consent
        { ConsentStatus.NotRequired, null, null, false, true },
        { ConsentStatus.Obtained, "01111111111", null, false, false },
        { ConsentStatus.Obtained, "11111111111", null, false, true },
        { ConsentStatus.Obtained, null, null, false, false },
        { ConsentStatus.Required, "11111111111", null, false, false },
        { ConsentStatus.Unknown, null, null, false, false },
        { ConsentStatus.NotRequired, null, "DBABL~BVQVAAAAAg", false, false },
        { ConsentStatus.NotRequired, null, "DBABL~BVQqAAAAAg", false, true },
        { ConsentStatus.NotRequired, null, "DBABMA~CPXxRfAPXxRfAAfKABENB-CgAAAAAAAAAAYgAAAAAAAA", false, true },
        { ConsentStatus.NotRequired, null, null, true, false },
        { ConsentStatus.Obtained, "11111111111", null, true, false },
    };

    [Theory]
    [MemberData(nameof(AdvertisingCases))]
    public void Advertising_consent_needs_purpose_one_no_sale_opt_out_and_no_manual_opt_out(ConsentStatus status, string? purposes,
        string? gpp, bool manualOptOut, bool expected)
    {
        BootToHangar();
        // Swapped in after the boot, so the start-up does not act on the scripted status and the
        // keys below are written last.
        PlatformServices.Consent = new ScriptedConsentSdk { ConsentStatus = status };
        // A null leaves the key unset, which is a different case from storing an empty string.
        if (purposes is not null)
        {
            Store.SetString(IabKeys.PurposeConsents, purposes);
        }
        if (gpp is not null)
        {
            Store.SetString(IabKeys.GppString, gpp);
        }
        AdsManager.Instance!.OptOutAdvertisingManually(manualOptOut);

        Assert.Equal(expected, ConsentForms.HasUserConsentedAdvertising());
    }

    [Theory]
    [InlineData(ConsentStatus.Obtained, "11111111111", true)]
    [InlineData(ConsentStatus.Obtained, "01111111111", false)] // no id may be kept on the device
    [InlineData(ConsentStatus.Obtained, "11111110111", false)] // no measuring of how the game is played
    [InlineData(ConsentStatus.Obtained, "111111111", false)]
    [InlineData(ConsentStatus.Obtained, "", false)]
    [InlineData(ConsentStatus.Required, "11111111111", false)]
    [InlineData(ConsentStatus.Unknown, "11111111111", false)]
    public void Where_the_gdpr_applies_analytics_needs_consent_to_its_purposes(ConsentStatus status, string purposes, bool expected)
    {
        BootToHangar();
        PlatformServices.Consent = new ScriptedConsentSdk { ConsentStatus = status };
        // This key brings the GDPR rule into play; without it the purposes are not consulted.
        Store.SetInt(IabKeys.GdprApplies, 1);
        // In 11111110111 it is the eighth flag that is withheld. A string of ones shorter than
        // eleven flags fails too, although it contains no 0.
        Store.SetString(IabKeys.PurposeConsents, purposes);
        Assert.Equal(expected, ConsentForms.HasUserConsentedAnalytics());

        // Comes last, so that the row that passed is seen to flip as well.
        AnalyticsManager.Instance!.RequestOptOutAndDataDeletion();
        Assert.False(ConsentForms.HasUserConsentedAnalytics());
    }

    [Fact]
    public void Outside_the_gdpr_analytics_consent_ignores_the_consent_manager_and_follows_the_manual_opt_out_alone()
    {
        BootToHangar();
        // Status, purposes and sale string are all given refusing values, yet consent holds
        // because nothing here marks the GDPR as applying.
        PlatformServices.Consent = new ScriptedConsentSdk { ConsentStatus = ConsentStatus.Required };
        Store.SetString(IabKeys.PurposeConsents, "00000000000");
        Store.SetString(IabKeys.GppString, UMPHelper.OPTED_OUT_OF_SALE_GPP);
        Assert.True(ConsentForms.HasUserConsentedAnalytics());

        AnalyticsManager.Instance!.RequestOptOutAndDataDeletion();
        Assert.False(ConsentForms.HasUserConsentedAnalytics());
        // The opt-out has to be stored, since the next start chooses from this key whether to
        // collect.
        Assert.True(SecurePrefs.GetBool(AnalyticsManager.MANUAL_OPTEDOUT_ANALYTICS_KEY, false));
    }

    [Fact]
    public void Closing_the_terms_popup_without_accepting_goes_on_and_shows_it_again_at_the_next_start()
    {
        var terms = BootUntilTermsPopup("no terms popup");
        Assert.IsNotType<MainScreen>(Ui.CurrentScreen);

        // Closing lets the start-up go on but stores no acceptance, and the missing key makes the
        // next run ask again.
        terms.ClosePopup();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the start-up stopped");
        Assert.False(SecurePrefs.HasKey(SaveDataManager.ACCEPT_POPUP_ACCEPTED));

        StartNextRun();
        BootUntilTermsPopup("the terms popup did not come back").Accept();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f));
        Assert.True(SaveDataManager.Instance!.GetAcceptedPopup());
    }

    [Theory]
    [InlineData(true, "11111111111", "01000011111", true)]
    [InlineData(false, "00000000000", "00000000000", false)]
    public void In_the_eea_the_consent_form_answer_is_kept_in_the_iab_keys_and_reaches_the_ad_network(bool agree, string purposes,
        string interests, bool adsConsent)
    {
        var ads = new LocalAdNetwork();
        PlatformServices.Ads = ads;
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Eea);
        BootToHangarPast(form =>
        {
            form.Answer(agree);
        });

        Assert.Equal(1, Store.GetInt(IabKeys.GdprApplies));
        Assert.Equal(purposes, Store.GetString(IabKeys.PurposeConsents));
        // Agreeing sets the flags for purposes 2 and 7 to 11. Purposes 1 and 3 to 6 stay 0, as the
        // consent framework allows no legitimate interest for them.
        Assert.Equal(interests, Store.GetString(IabKeys.PurposeLegitimateInterests));
        var bits = new Platform.BitReader(Store.GetString(IabKeys.TcString));
        // The first six bits of a TC string hold its version, so this shows both that the stored
        // string decodes and that it is version 2.
        Assert.Equal(2, bits.Read(6));
        Assert.Equal(ConsentStatus.Obtained, PlatformServices.Consent.ConsentStatus);
        Assert.True(UMPHelper.IsGDPR());
        Assert.Equal(adsConsent, ads.HasUserConsent);
        // Sale is a matter of the US rules, so even a refusal under the EEA form leaves this at
        // false.
        Assert.Equal("false", ads.MetaData("do_not_sell"));
    }

    [Fact]
    public void In_the_us_the_privacy_options_opt_out_of_sale_and_the_next_start_tells_the_ad_network()
    {
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Us);
        BootToHangar();
        // Set by the boot without any form; it is the string that the advertising table lists as
        // leaving consent in place.
        Assert.Equal("DBABL~BVQqAAAAAg", Store.GetString(IabKeys.GppString));
        Assert.False(UMPHelper.IsGDPR());
        Assert.True(UMPHelper.CanShowPrivacyOptions());

        bool done = false;
        ConsentForms.ShowPrivacyOptions(() => done = true, _ => { });
        // The form comes up on a step; before it PlatformHostForm would find nothing.
        Host.Step();
        PlatformHostForm().Refuse();
        Assert.True(done);
        Assert.True(UMPHelper.HasUserOptedOutOfSale());
        Assert.False(ConsentForms.HasUserConsentedAdvertising());

        StartNextRun();
        // The new network and manager hold no answer themselves, so the values asserted below have
        // to come from what the first run stored.
        var ads = new LocalAdNetwork();
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Us);
        PlatformServices.Ads = ads;
        BootToHangar();
        Assert.Equal("true", ads.MetaData("do_not_sell"));
        Assert.Equal(false, ads.HasUserConsent);
    }

    [Theory]
    [InlineData(ConsentRegion.Eea)]
    [InlineData(ConsentRegion.None)]
    public void A_us_opt_out_is_kept_through_a_run_under_other_rules(ConsentRegion between)
    {
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Us);
        BootToHangar();
        // Both callbacks may be null when the caller does not need the outcome.
        ConsentForms.ShowPrivacyOptions(null, null);
        Host.Step();
        PlatformHostForm().Refuse();

        StartNextRun();
        PlatformServices.Consent = new LocalConsentManager(between);
        // Under the EEA rules a form appears and is agreed to; with no region the boot goes
        // straight through. Neither may overwrite the refusal given under the US rules.
        BootAnsweringAnyForm(agree: true);
        Assert.False(UMPHelper.HasUserOptedOutOfSale()); // a US answer does not rule elsewhere

        StartNextRun();
        var ads = new LocalAdNetwork();
        PlatformServices.Ads = ads;
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Us);
        BootToHangar();
        // Back under the US rules the opted-out string is in force without a new question, and the
        // new ad network is told.
        Assert.Equal(UMPHelper.OPTED_OUT_OF_SALE_GPP, Store.GetString(IabKeys.GppString));
        Assert.Equal("true", ads.MetaData("do_not_sell"));
        Assert.False(ConsentForms.HasUserConsentedAdvertising());
    }

    [Theory]
    [InlineData(ConsentRegion.Us)]
    [InlineData(ConsentRegion.None)]
    public void An_eea_answer_is_kept_through_a_run_under_other_rules_and_not_asked_again(ConsentRegion between)
    {
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Eea);
        BootToHangarPast(form => form.Refuse());

        StartNextRun();
        PlatformServices.Consent = new LocalConsentManager(between);
        BootToHangar();
        // The kept answer does not make the GDPR apply in a run under other rules.
        Assert.False(UMPHelper.IsGDPR());

        StartNextRun();
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Eea);
        BootToHangar();
        // The refusal counts as an answer, so no form may be up, the status is Obtained and the
        // flags are still zeros.
        Assert.Null(PlatformHost.Current.GetComponentInChildren<ConsentFormView>());
        Assert.Equal(ConsentStatus.Obtained, PlatformServices.Consent.ConsentStatus);
        Assert.Equal("00000000000", Store.GetString(IabKeys.PurposeConsents));
        Assert.False(ConsentForms.HasUserConsentedAdvertising());
    }

    [Fact]
    public void Privacy_options_report_a_form_error_and_a_throw_to_the_failure_callback()
    {
        BootToHangar();
        var sdk = new ScriptedConsentSdk { PrivacyOptionsError = "form unavailable" };
        PlatformServices.Consent = sdk;
        var failures = new List<string>();
        int completions = 0;
        ConsentForms.ShowPrivacyOptions(() => completions++, failures.Add);
        // The service now throws instead of reporting an error. A reported error is passed on word
        // for word, while a thrown one arrives as its message after the prefix Exception.
        sdk.PrivacyOptionsError = null;
        sdk.PrivacyOptionsThrows = new InvalidOperationException("no activity");
        ConsentForms.ShowPrivacyOptions(() => completions++, failures.Add);
        // The service still throws here, so this checks that a failure without callbacks does not
        // escape to the caller.
        ConsentForms.ShowPrivacyOptions(null, null);

        Assert.Equal(new[] { "form unavailable", "Exception: no activity", }, failures);
        Assert.Equal(0, completions);
    }

    /// <summary>Boots with the terms accepted and answers the consent form the local manager shows.</summary>
    private void BootToHangarPast(Action<ConsentFormView> answer)
    {
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is not null, 3f), "no consent form");
        // The form has to hold the start-up back, so the hangar must not be there yet.
        Assert.IsNotType<MainScreen>(Ui.CurrentScreen);
        // The callback must answer the form, or the wait for the hangar runs out.
        answer(PlatformHostForm());
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the hangar never showed");
    }

    /// <summary>Boots with the terms accepted, answering the consent form if the rules in force show one.</summary>
    private void BootAnsweringAnyForm(bool agree)
    {
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        // Waits for whichever comes first, as a wait for the form alone would time out where the
        // rules show none.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null
                                        || PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is not null, 5f));
        if (PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is { } form)
        {
            form.Answer(agree);
        }
        // Passes at once if the hangar is already up, and otherwise covers the rest of the
        // start-up after the answer.
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the hangar never showed");
    }

    /// <summary>
    /// Expects a form to be showing and does not check for null, so callers first wait for one or
    /// step the host after asking for it.
    /// </summary>
    private static ConsentFormView PlatformHostForm() => PlatformHost.Current.GetComponentInChildren<ConsentFormView>()!;
}
