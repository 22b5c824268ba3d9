/*
 * Puts the hangar, a sortie, the wheel, the ads or the settings file into a state that MonkeyWatch
 * should object to, and checks the message it gives. The constructor boots to the hangar first and
 * only then attaches the watch to the host's loop. Steps moves the game on and asks the watch
 * after each frame, while CheckStore is called directly to compare the saved settings with the
 * running game. Most tests first show that nothing is broken, or make only one change, so the
 * message can be traced to its cause.
 */
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Monkey;
using Sortie.Game.Platform;
using Sortie.Game.Rewards;
using Sortie.Game.Services;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Monkey;

/// <summary>Each of the monkey's invariants holds while the game goes as it should, and breaks on a fixture that breaks it.</summary>
public sealed class MonkeyWatchTests : SortieTest
{
    private readonly ErrorCountingLogSink _errors;
    private readonly MonkeyWatch _watch;
    /// <summary>
    /// Counts the checks made so far and is never set back, so a message such as "shown at step 5"
    /// counts from the first check of the test.
    /// </summary>
    private long _step;

    /// <summary>
    /// The settings are opened on a real file in a folder of their own, because CheckStore has to
    /// read back what is on disk. The new sink is in place before the watch is built on it.
    /// </summary>
    public MonkeyWatchTests() : base(settings: SettingsStore.Open(Path.Combine(NewFolder(), "settings.json")))
    {
        BootToHangar();
        _errors = new ErrorCountingLogSink(Log);
        Engine.Hosting.EngineLog.Sink = _errors;
        _watch = new MonkeyWatch(Host.Loop, _errors);
    }

    /// <summary>
    /// The folder's path is taken while the host is still there to ask, and the folder itself is
    /// deleted last, after the base class has finished with the host.
    /// </summary>
    public override void Dispose()
    {
        _watch.Dispose();
        string folder = Path.GetDirectoryName(Host.Loop.Settings.FilePath)!;
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Guards against false alarms: each change of state is followed by enough steps for a wrong
    /// invariant to show itself.
    /// </summary>
    [Fact]
    public void Nothing_breaks_while_the_hangar_a_sortie_its_pause_and_its_loss_go_as_they_should()
    {
        Assert.Null(Steps(60));
        StartLevel();
        Assert.Null(Steps(30));
        Gameplay.PauseGame();
        Assert.Null(Steps(30));
        ((PausePopup)Ui.TopPopup!).ClosePopup();
        Assert.Null(Steps(30));
        var plane = Gameplay.LevelController!.PlaneController!.PlaneHealthController!;
        // Damage equal to the remaining health destroys the plane, and the 180 steps after it are
        // three seconds in which the game-over popup has to appear.
        plane.ApplyDamage(plane.Health);
        Assert.Null(Steps(180));
        Assert.IsType<GameOverPopup>(Ui.TopPopup);
        ((GameOverPopup)Ui.TopPopup!).HomeButton();
        Assert.Null(Steps(90));
        Assert.Null(_watch.CheckStore());
    }

    /// <summary>
    /// The exception must be logged and not thrown out of Host.Step, as the watch learns of it from
    /// the error sink; hence RethrowExceptions is turned off first.
    /// </summary>
    [Fact]
    public void An_error_the_game_logged_breaks_it()
    {
        Host.Loop.RethrowExceptions = false;
        var thrower = new GameObject("thrower");
        SceneManager.MakePersistent(thrower);
        thrower.AddComponent<Thrower>();

        Assert.StartsWith("the game logged an error: Thrower.OnFrame on 'thrower' threw and was disabled: System.InvalidOperationException: boom",
            Steps(2));
    }

    /// <summary>
    /// PauseGame both sets the flag and opens the popup. Setting m_gamePaused alone, or showing the
    /// popup alone, gives the two halves of that state that must not occur by themselves.
    /// </summary>
    [Theory]
    [InlineData("pause, then game over", "two sortie popups are open at once: PausePopup and GameOverPopup")]
    [InlineData("paused without its popup", "the sortie is paused but shows no pause popup")]
    [InlineData("a pause popup, not paused", "a pause popup is open over a sortie that runs on")]
    [InlineData("game over while it runs", "the game-over popup is open over a sortie that runs")]
    public void A_sortie_popup_out_of_place_breaks_it(string fixture, string broken)
    {
        StartLevel();
        switch (fixture)
        {
            case "pause, then game over":
                Gameplay.PauseGame();
                Ui.ShowPopup(GameOverPopup.Path);
                break;
            case "paused without its popup":
                Gameplay.m_gamePaused = true;
                break;
            case "a pause popup, not paused":
                Ui.ShowPopup(PausePopup.Path);
                break;
            case "game over while it runs":
                Ui.ShowPopup(GameOverPopup.Path);
                break;
        }

        Assert.Equal(broken, Steps(1));
    }

    /// <summary>
    /// Replacing the screen does not close the popups above it, so the pause popup is left over a
    /// screen that has no sortie under it.
    /// </summary>
    [Fact]
    public void A_pause_popup_left_over_the_won_screen_outlived_its_sortie()
    {
        StartLevel();
        Gameplay.PauseGame();
        Ui.ReplaceScreen(GameCompleteScreen.Path); // a win that forgets the sortie's popups

        Assert.Equal("PausePopup outlived its sortie (over GameCompleteScreen)", Steps(1));
    }

    /// <summary>
    /// Each change is made without the event that would account for it, such as a reward shown,
    /// coins spent or an ad watched, and one step is enough for the watch to notice.
    /// </summary>
    [Theory]
    [InlineData("coins from nowhere", "50 Coins were credited with no reward shown for them")]
    [InlineData("an upgrade from nowhere", "a component was upgraded for neither coins nor a watched advertisement")]
    [InlineData("a revive from nowhere", "the plane was revived with no advertisement watched for it")]
    [InlineData("gems below zero", "the Gems balance went below zero: -3")]
    public void What_nothing_earned_and_a_balance_below_zero_break_it(string fixture, string broken)
    {
        switch (fixture)
        {
            case "coins from nowhere":
                ResourceBank.Add(ResourceID.Coins, 50);
                break;
            case "an upgrade from nowhere":
                // No level is saved here; the refresh event alone counts as an upgrade for the
                // watch.
                GameplayEvents.InvokePlaneUpgradRefresh();
                break;
            case "a revive from nowhere":
                StartLevel();
                Gameplay.Revive();
                break;
            case "gems below zero":
                ResourceBank.Add(ResourceID.Gems, -3);
                break;
        }

        Assert.Equal(broken, Steps(1));
    }

    /// <summary>
    /// The five steps take numbers 0 to 4, so the won screen appears at step 5, the number in the
    /// message. The watch still waits after 30 steps and gives up at some point in the next 60.
    /// </summary>
    [Fact]
    public void A_won_level_whose_coins_never_come_breaks_it()
    {
        Steps(5);
        Ui.ReplaceScreen(GameCompleteScreen.Path);

        Assert.Null(Steps(30));
        Assert.Equal("the won level's coins (shown at step 5) never came", Steps(60));
    }

    /// <summary>
    /// A pause of 1000 seconds holds the prize back for longer than the test lasts. The watch must
    /// accept 10 seconds of waiting, which leaves room for an ordinary spin, and complain before 16
    /// have gone by.
    /// </summary>
    [Fact]
    public void A_spin_that_does_not_pay_in_time_breaks_it()
    {
        var wheel = OpenWheel();
        wheel.m_pauseAfterSpinDuration = 1000f; // it comes to rest on its prize and waits
        wheel.SpinWheel();

        Assert.Null(Steps(10 * 60));
        Assert.Equal("the prize of the wheel's spin (shown at step 0) never came", Steps(6 * 60));
    }

    [Fact]
    public void A_spin_that_pays_another_prize_than_the_wheel_shows_breaks_it()
    {
        var wheel = OpenWheel();
        wheel.SpinWheel();
        Assert.Null(Steps(6 * 60)); // at rest on its prize, which it pays in two seconds
        var shown = wheel.m_wheelTransform.EulerAngles;
        // Turns the resting wheel by one segment, so that it shows the neighbour of the prize it
        // is about to pay. With 8 rewards that would be 45 degrees.
        wheel.m_wheelTransform.EulerAngles = shown with { Z = shown.Z + 360f / wheel.Rewards.Count };
        Assert.StartsWith("the wheel shows ", Steps(3 * 60));
    }

    /// <summary>
    /// The ad is watched to its end, but the callback that should grant something is empty, so the
    /// watch waits for a reward that does not come.
    /// </summary>
    [Fact]
    public void A_watched_rewarded_ad_that_gives_nothing_breaks_it()
    {
        OpenWheel();
        Assert.True(Host.RunUntil(() => RewardedAds.IsConfigured, 2f));
        AdsManager.Instance!.ShowRewardedAd(() => { }, null); // a requester that gives nothing for it
        Assert.True(Host.RunUntil(() => MonkeyView.AdvertisementOnScreen() is { IsFinished: true }, 8f));
        // RunUntil steps the host without asking the watch, so this one checked step lets the
        // watch see the finished ad before it is closed.
        Steps(1);
        MonkeyView.AdvertisementOnScreen()!.Close();

        Assert.StartsWith("the revive, upgrade or spin of the watched advertisement (shown at step", Steps(90));
    }

    /// <summary>
    /// Each fixture damages a different layer: the file's JSON, the encryption, the shape of a
    /// record, the range of a number, or the agreement between file, memory and game.
    /// </summary>
    [Theory]
    [InlineData("a file that is no JSON", "the settings file does not parse: ")]
    [InlineData("a value that does not decrypt", "the stored LEVEL_KEY does not decrypt")]
    [InlineData("a plane record that is none", "the stored A10X does not parse: ")]
    [InlineData("a balance below zero", "the stored resource_Gems is \"-3\", not a count of 0 or more")]
    [InlineData("a deletion not saved", "the settings file keeps ACCEPT_POPUP_ACCEPTED, which the game deleted")]
    [InlineData("a value not saved", "the settings file holds another ACCEPT_POPUP_ACCEPTED than the game")]
    [InlineData("a balance the game does not show", "the game shows 0 Coins but the store keeps 5")]
    public void A_store_that_would_not_read_back_whole_breaks_it(string fixture, string broken)
    {
        // The store has to pass before it is damaged, so that the failure below comes from the
        // fixture.
        Assert.Null(_watch.CheckStore());
        var store = Host.Loop.Settings;
        switch (fixture)
        {
            case "a file that is no JSON":
                File.WriteAllText(store.FilePath!, "{\"LEVEL_KEY\": ");
                break;
            case "a value that does not decrypt":
                // Goes round SecurePrefs, so the text is stored as it stands. It is saved as well,
                // so file and memory agree and only the decryption can fail.
                store.SetString(SaveDataManager.LEVEL_KEY, "bm90IGEgY2lwaGVy");
                store.Save();
                break;
            case "a plane record that is none":
                // Written through SecurePrefs, so it decrypts properly; what fails is that a JSON
                // array is not a plane record.
                SecurePrefs.SetString("A10X", "[1, 2]");
                break;
            case "a balance below zero":
                SecurePrefs.SetInt(ResourceBank.KeyOf(ResourceID.Gems), -3);
                break;
            case "a deletion not saved":
                // Without a Save the key is gone from memory only, and the file still has it. The
                // next case leaves a changed value unsaved in the same way.
                store.DeleteKey(SaveDataManager.ACCEPT_POPUP_ACCEPTED);
                break;
            case "a value not saved":
                store.SetString(SaveDataManager.ACCEPT_POPUP_ACCEPTED, "changed in memory only");
                break;
            case "a balance the game does not show":
                // Writes the stored balance without going through ResourceBank, which goes on
                // showing 0.
                SecurePrefs.SetInt(ResourceBank.KeyOf(ResourceID.Coins), 5);
                break;
        }

        Assert.StartsWith(broken, _watch.CheckStore());
    }

    /// <summary>
    /// Static because the constructor calls it in the arguments to its base, before there is an
    /// instance to use.
    /// </summary>
    private static string NewFolder() => Directory.CreateTempSubdirectory("sortie-monkey-watch-").FullName;

    private static SpinWheelController OpenWheel()
    {
        SpinWheelPopup.OpenSpinWheelPopup();
        return Ui.TopPopup!.GetComponent<SpinWheelController>()!;
    }

    /// <summary>Runs up to <paramref name="count"/> steps, checking after each as the monkey does; the first invariant broken, or null.</summary>
    private string? Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step();
            // The number is raised after it is passed, so the first check of a test is step 0, and
            // a check that finds a break uses up its number too.
            if (_watch.Check(_step++) is { } broken)
            {
                return broken;
            }
        }
        return null;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
