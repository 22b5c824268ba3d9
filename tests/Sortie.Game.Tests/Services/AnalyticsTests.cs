/*
 * Checks which events are sent, when collection may run and what is left on disk. The constructor
 * installs recording and ready services before any boot; tests that need the real event file, the
 * desktop platform or services that never come up assign their own first. The start-up chooses
 * between starting and stopping collection, and events then pass through AnalyticsManager to the
 * installed service. Tests read them back as recorded calls or as lines of a file, kept in a
 * folder that Dispose removes.
 */
using Sortie.Desktop;
using Sortie.Game.Data;
using Sortie.Game.Hangar;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Services;

public sealed class AnalyticsTests : SortieTest
{
    /// <summary>
    /// Each test gets a folder of its own, since xUnit creates the class anew for each, so event
    /// and id files cannot mix between tests.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sortie-analytics-").FullName;
    private readonly RecordingAnalytics _recorded = new();

    public AnalyticsTests()
    {
        PlatformServices.GameServices = new ReadyGameServices();
        PlatformServices.Analytics = _recorded;
    }

    private static AnalyticsManager Analytics => AnalyticsManager.Instance!;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void With_consent_collection_starts_and_the_sortie_sends_its_level_events_with_the_stored_level()
    {
        BootToHangar();
        // The whole call list is compared, so a repeated start or a stray stop would fail here.
        Assert.Equal(new[] { "start" }, _recorded.Calls);
        Assert.Equal(("MainSceneLoadedEvent", "message", "Main Scene Loaded Successfully"), Single("MainSceneLoadedEvent"));

        // Stored before the sortie starts, because the events report the stored level.
        SaveDataManager.Instance!.SaveLevel(1);
        StartLevel();
        Assert.Equal(("start_level", "current_level", (object)1), Single("start_level"));
        var health = Gameplay.LevelController!.PlaneController!.PlaneHealthController!;
        health.ApplyDamage(health.Health);
        Assert.Equal(("fail_level", "current_level", (object)1), Single("fail_level"));
        // The level must reach the service as an int, not as text or a wider number.
        Assert.IsType<int>(_recorded.Events.Find(e => e.Name == "fail_level")!.Parameters[0].Value);
    }

    [Fact]
    public void Buying_a_plane_sends_plane_unlocked_with_the_stored_level_then_the_plane_id()
    {
        BootToHangar();
        var fx16 = GameDataManager.Instance!.GetPlaneConfig(PlaneIDEnum.FX16)!;
        // Coins and level are set to exactly what the plane asks for, so the purchase also shows
        // that equal amounts are enough.
        ResourceBank.Add(ResourceID.Coins, fx16.unlockCost);
        SaveDataManager.Instance!.SaveLevel(fx16.unlockLevel);
        var carousel = Ui.CurrentScreen!.GetComponentInChildren<PlaneUpgradeController>()!;
        Host.Tap(carousel.m_nextButton.RectTransform);
        Host.Tap(carousel.m_planeUnlockButton.RectTransform);

        var unlocked = Assert.Single(_recorded.Events, e => e.Name == "plane_unlocked");
        // The order counts as well: the level first, then the plane id as the name of its enum
        // value.
        Assert.Equal(new KeyValuePair<string, object?>[] { new("current_level", fx16.unlockLevel), new("plane_id", "FX16") },
            unlocked.Parameters);
        Assert.IsType<int>(unlocked.Parameters[0].Value);
    }

    [Fact]
    public void A_manual_opt_out_kept_from_an_earlier_run_stops_collection_and_no_event_is_handed_on()
    {
        AcceptTermsBeforeStart();
        // Stored before the boot, because the start-up uses it to choose between start and stop.
        // The lone stop shows that collection was not started first.
        SecurePrefs.SetBool(AnalyticsManager.MANUAL_OPTEDOUT_ANALYTICS_KEY, true);
        BootToHangar();
        StartLevel();

        Assert.Equal(new[] { "stop" }, _recorded.Calls);
        Assert.Empty(_recorded.Events);
    }

    [Fact]
    public void Before_the_services_platform_is_up_events_are_dropped_and_collection_is_left_alone()
    {
        PlatformServices.GameServices = new ReadyGameServices { Never = true };
        BootToHangar();
        Analytics.SendMessageEvent("MainSceneLoadedEvent", "Main Scene Loaded Successfully");
        Analytics.SendCustomEvent("start_level", "current_level", 0);

        // Neither start nor stop is called while the services are down, so the choice itself is
        // put off along with the events.
        Assert.Empty(_recorded.Calls);
        Assert.Empty(_recorded.Events);
    }

    [Fact]
    public void Event_lines_keep_the_parameters_in_the_order_set_and_a_null_key_sets_none()
    {
        string file = Path.Combine(_folder, LocalAnalyticsService.FileName);
        // The fixed id makes the installation part of each line predictable.
        var local = new LocalAnalyticsService(file, () => "install-1");
        PlatformServices.Analytics = local;
        BootToHangar();
        Analytics.SendCustomEvent("plane_unlocked", "current_level", 3, "plane_id", PlaneIDEnum.FX22.ToString());
        // A null key drops its own pair and nothing else: ping is still sent, with no parameters,
        // and pong keeps its first pair.
        Analytics.SendCustomEvent("ping", null, 5);
        Analytics.SendCustomEvent("pong", "first", 1.5f, null, "ignored");

        Assert.Equal((byte)'{', File.ReadAllBytes(file)[0]); // no byte-order mark before the first line
        var lines = File.ReadAllLines(file);
        // The scene event from the boot comes first, and the three sends above make it four.
        Assert.Equal(4, lines.Length);
        Assert.Contains("\"installation\":\"install-1\",\"event\":\"MainSceneLoadedEvent\",\"parameters\":{\"message\":\"Main Scene Loaded Successfully\"}", lines[0]);
        Assert.EndsWith("\"event\":\"plane_unlocked\",\"parameters\":{\"current_level\":3,\"plane_id\":\"FX22\"}}", lines[1]);
        Assert.EndsWith("\"event\":\"ping\",\"parameters\":{}}", lines[2]);
        Assert.EndsWith("\"event\":\"pong\",\"parameters\":{\"first\":1.5}}", lines[3]);
    }

    [Fact]
    public void Opting_out_with_deletion_stores_the_opt_out_stops_collection_and_deletes_the_file()
    {
        string file = Path.Combine(_folder, LocalAnalyticsService.FileName);
        var local = new LocalAnalyticsService(file);
        PlatformServices.Analytics = local;
        BootToHangar();
        Assert.True(File.Exists(file));

        Analytics.RequestOptOutAndDataDeletion();
        // Sent after the deletion to show that a late event does not bring the file back. CanSend
        // is still true, so what holds the event back is the service, which no longer collects.
        Analytics.SendMessageEvent("MainSceneLoadedEvent", "again");

        Assert.False(File.Exists(file));
        Assert.False(local.IsCollecting);
        Assert.True(Analytics.HasOptedOutAnalyticsManually());
        Assert.True(Analytics.CanSend); // the opt-out governs from the next start
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task In_the_eea_analytics_collect_and_the_installation_id_is_made_only_with_consent(bool consent)
    {
        // Replaces the services set in the constructor with the desktop ones, which keep their
        // files in the test folder.
        new DesktopPlatform(new LaunchOptions(null, null, false, ConsentRegion: ConsentRegion.Eea), _folder).Install();
        string idFile = Path.Combine(_folder, InstallationId.FileName);
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is not null, 3f), "no consent form");
        // The services start on a real task that simulated time does not move, so it is awaited,
        // with a ten-second limit. The step after it lets the game see the result.
        await ((LocalGameServices)PlatformServices.GameServices).Start!.WaitAsync(TimeSpan.FromSeconds(10));
        Host.Step();
        Assert.True(PlatformServices.GameServices.IsInitialized);
        Assert.False(File.Exists(idFile)); // nothing is kept before the player is asked

        var form = PlatformHost.Current.GetComponentInChildren<ConsentFormView>()!;
        form.Answer(consent);
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the hangar never showed");
        // The answer decides both files: after consent the id and the event file exist, after a
        // refusal neither does.
        Assert.Equal(consent, File.Exists(idFile));
        Assert.Equal(consent, File.Exists(Path.Combine(_folder, LocalAnalyticsService.FileName)));

        var popup = (PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path);
        Assert.Equal(consent ? popup.m_analyticsConsentGivenString : popup.m_analyticsConsentNotGivenString, popup.m_analyticsLabel!.Text);
        string link = popup.DataDeletionEmailLink();
        Assert.Equal(consent, File.Exists(idFile)); // nor for the deletion e-mail
        // The link is URL-encoded and quotes the stored id, or the word none when there is none.
        Assert.Contains("Device%20ID%3A%20" + (consent ? File.ReadAllText(idFile) : "none"), link);
    }

    [Theory]
    [InlineData("not an id")]
    [InlineData("a file far longer than any id could be, which is not read to its end")]
    [InlineData(null)] // a named pipe: read, it would wait for a writer; written, for a reader
    public async Task A_kept_id_that_is_no_id_is_replaced_by_a_new_one_without_waiting(string? content)
    {
        string path = Path.Combine(_folder, InstallationId.FileName);
        // The pipe is ready only once mkfifo has exited, hence the wait for it. On other systems
        // the null case leaves the path empty and so covers a missing id.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }
        else if (OperatingSystem.IsLinux())
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            await mkfifo.WaitForExitAsync();
        }

        // Run on another thread under a time limit, so that a read blocked on the pipe fails the
        // test instead of hanging it.
        string id = await Task.Run(() => InstallationId.ReadOrCreate(_folder)).WaitAsync(TimeSpan.FromSeconds(10));
        // The N format is 32 hexadecimal digits without hyphens. The file must hold exactly that
        // text, and a later Read must return the same id.
        Assert.True(Guid.TryParseExact(id, "N", out _));
        Assert.Equal(id, File.ReadAllText(path));
        Assert.Equal(id, InstallationId.Read(_folder));
    }

    [Fact]
    public void Withdrawing_consent_in_the_eea_privacy_options_stops_collection_at_once()
    {
        PlatformServices.Consent = new LocalConsentManager(ConsentRegion.Eea);
        AcceptTermsBeforeStart();
        Host.LoadFirstScene(0);
        Assert.True(Host.RunUntil(() => PlatformHost.Current.GetComponentInChildren<ConsentFormView>() is not null, 3f), "no consent form");
        PlatformHost.Current.GetComponentInChildren<ConsentFormView>()!.Agree();
        Assert.True(Host.RunUntil(() => Ui.CurrentScreen is MainScreen && Ui.TopPopup is null, 5f), "the hangar never showed");
        Assert.Equal(new[] { "start" }, _recorded.Calls);

        ((PrivacySettingsPopup)Ui.ShowPopup(PrivacySettingsPopup.Path)).ShowPrivacyOptions();
        // The form comes up on a step, so it can be looked up only after this one.
        Host.Step();
        PlatformHost.Current.GetComponentInChildren<ConsentFormView>()!.Refuse();
        // Counted after the refusal, so that the comparison covers just the event sent next.
        int sent = _recorded.Events.Count;
        Analytics.SendMessageEvent("MainSceneLoadedEvent", "Main Scene Loaded Successfully");

        Assert.Equal(new[] { "start", "stop" }, _recorded.Calls);
        Assert.Equal(sent, _recorded.Events.Count);
    }

    /// <summary>
    /// Fails unless exactly one event has this name and that event has exactly one parameter, so it
    /// does not suit plane_unlocked, which carries two. The value stays boxed, so an expected int 1
    /// matches only an int.
    /// </summary>
    private (string Name, string Key, object? Value) Single(string name)
    {
        var found = Assert.Single(_recorded.Events, e => e.Name == name);
        var parameter = Assert.Single(found.Parameters);
        return (found.Name, parameter.Key, parameter.Value);
    }
}
