/*
 * Runs a seeded monkey over the shipped scenes and checks that a run is clean, that a broken run
 * can be repeated, and that its log is read strictly. StartMonkey prepares a host, the static
 * services and the first scene, and returns the MonkeyRun that Play or Replay then drives step by
 * step. The replay test passes the log on as text, from one host to a new one. The other tests
 * need no game: they feed MonkeyLog bad text, or write a log to a file and read it back.
 */
using Sortie.Content;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Engine.Storage;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Monkey;
using Sortie.Game.Platform.Contracts;
using Sortie.Game.Platform.Local;
using Sortie.Game.Platform;

namespace Sortie.Game.Tests.Monkey;

/// <summary>The monkey plays the shipped game from its first start, headless, and a run that broke plays again from its log.</summary>
public sealed class MonkeyRunTests : GameTest
{
    // a seed whose first minutes go through the terms, the consent form, the hangar and its popups (the level list
    // too), sorties with a win, the pause popup and advertisements
    private const int ShortRunSeed = 85;

    public MonkeyRunTests() : base(scenes: GameContent.BuildScenes())
    {
    }

    /// <summary>
    /// Plays 9,000 steps, which is 150 seconds at 60 steps a second. A run without a break proves
    /// little if the monkey got stuck early, so the places it reached and the sorties it flew are
    /// checked too.
    /// </summary>
    [Fact]
    public void A_short_seeded_monkey_plays_the_game_from_its_first_start_and_breaks_no_invariant()
    {
        using var run = StartMonkey(Host, ShortRunSeed, out _);

        var result = run.Play(150 * 60);

        Assert.True(result.Passed, $"seed {ShortRunSeed} step {result.BrokenAt}: {result.Broken} (while {run.Doing})");
        Assert.Equal(150 * 60, result.Steps);
        var reached = new SortedSet<string>
        {
            "AcceptPopup", "ConsentForm", "MainScreen", "SettingsPopup", "SpinWheelPopup", "UpgradePopup", "GameScreen", "PausePopup",
            "GameCompleteScreen", "HouseAd", "LevelListPopup",
        };
        // Only a name missing from the tour fails; the monkey may have seen more than these.
        Assert.Superset(reached, new SortedSet<string>(run.Tour.Seen));
        Assert.True(run.Tour.Sorties >= 2, run.Tour.ToString());
    }

    /// <summary>
    /// The tripwire gives the run a fault that depends on input alone, so a replay that feeds the
    /// same input at the same steps must fail at the same step with the same message.
    /// </summary>
    [Fact]
    public void A_break_plays_again_from_the_log_to_the_same_step()
    {
        long brokenAt;
        string text;
        // The first run is disposed before the second starts, as StartMonkey sets the static log
        // sink and platform services again for the new run.
        using (var run = StartMonkey(Host, 11, out _))
        {
            // Laid after the first scene has loaded, at the same point as in the replay below, so
            // both runs start from the same state.
            Tripwire.Lay();
            var result = run.Play(600 * 60);
            Assert.StartsWith("the game logged an error: Tripwire.OnFrame on 'tripwire' threw and was disabled", result.Broken);
            brokenAt = result.BrokenAt;
            var writer = new StringWriter();
            run.Log.Write(writer);
            text = writer.ToString();
        }
        var log = MonkeyLog.Read(new StringReader(text));
        // Steps count from 0, so a break at step n means that n + 1 steps were played.
        Assert.Equal(brokenAt + 1, log.Steps);
        // A new engine with newly built scenes, so nothing the first run did to its world can help
        // the replay along.
        var host = new EngineHost(GameContent.BuildScenes());

        using var replay = StartMonkey(host, log.Setup.Seed, out _);
        Tripwire.Lay();
        var again = replay.Replay(log);

        Assert.Equal((brokenAt, log.Broken), (again.BrokenAt, again.Broken));
    }

    [Theory]
    [InlineData("sortie monkey log 2\n", "line 1: ")]
    [InlineData("sortie monkey log 1\nseed 4\nregion mars\n", "line 3: \"mars\" is no ConsentRegion")]
    [InlineData("sortie monkey log 1\nseed 4\nregion eea\nads ok\nupdate none\nsteps 10\n3 key-down Escape\n2 key-up Escape\n", "line 8: step 2 is out of order")]
    [InlineData("sortie monkey log 1\nseed 4\nregion eea\nads ok\nupdate none\nsteps 10\n11 mouse-down\n", "line 7: step 11 is out of order or past")]
    [InlineData("sortie monkey log 1\nseed 4\nregion eea\nads ok\nupdate none\nsteps 10\n3 key-down 27\n", "line 7: \"27\" is no Key")]
    [InlineData("sortie monkey log 1\nseed 4\nregion eea\nads ok\nupdate none\nsteps 10\n3 mouse-move 1 NaN\n", "line 7: \"NaN\" is not a finite number")]
    [InlineData("sortie monkey log 1\nseed 4\nregion eea\nads ok\nupdate none\nsteps 10\n3 resize 0 720\n", "line 7: 0 is no window size")]
    [InlineData("sortie monkey log 1\nseed 4\nregion eea\nads ok\nupdate none\nsteps 10\n3 mouse-up 4\n", "line 7: mouse-up takes 0 values, not 1")]
    public void A_log_that_is_not_one_is_refused_naming_its_line(string text, string message)
    {
        var e = Assert.Throws<MonkeyLogException>(() => MonkeyLog.Read(new StringReader(text)));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The changes are picked to be hard to write as text: a typed newline in a format made of
    /// lines, floats that must come back exactly, two changes in one step, and one at step 39, the
    /// last of 40.
    /// </summary>
    [Fact]
    public void A_log_reads_back_as_it_was_written_and_an_empty_file_or_a_folder_is_refused()
    {
        var log = new MonkeyLog(new MonkeySetup(7, ConsentRegion.Us, AdNetworkMode.Slow, true)) { Steps = 40, Broken = "it broke" };
        log.Add(0, new InputChange(InputChangeKind.KeyDown, (int)Key.Escape));
        log.Add(0, new InputChange(InputChangeKind.Type, '\n'));
        log.Add(3, new InputChange(InputChangeKind.MouseMove, 0, 0.1f, 719.99f));
        log.Add(9, new InputChange(InputChangeKind.PadAxis, (int)GamepadAxis.LeftY, -0.33333334f));
        log.Add(9, new InputChange(InputChangeKind.Resize, 0, 720f, 720f));
        log.Add(12, new InputChange(InputChangeKind.AdNetwork, (int)AdNetworkMode.Fail));
        log.Add(39, new InputChange(InputChangeKind.ClockJump, 0, -30.5f));
        string folder = Directory.CreateTempSubdirectory("sortie-monkey-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "run" + MonkeyLog.Extension);
            log.Save(path);
            var read = MonkeyLog.Load(path);

            Assert.Equal(log.Setup, read.Setup);
            Assert.Equal((log.Steps, log.Broken), (read.Steps, read.Broken));
            Assert.Equal(log.Changes, read.Changes);
            File.WriteAllText(path, "");
            Assert.Equal($"line 1: the first line is not \"{MonkeyLog.FirstLine}\"", Assert.Throws<MonkeyLogException>(() => MonkeyLog.Load(path)).Message);
            // A folder is refused with another exception than a bad log, because it is turned away
            // before there is any text to read.
            Assert.Equal(RegularFile.Describe(FileKind.Directory), Assert.Throws<FileRefusedException>(() => MonkeyLog.Load(folder)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game as its first start finds it, headless, with a monkey of <paramref name="seed"/> ready to play it.</summary>
    private static MonkeyRun StartMonkey(EngineHost host, int seed, out ErrorCountingLogSink errors)
    {
        host.Loop.Headless = true;
        host.Loop.RethrowExceptions = false; // the game's own way: a hook that throws is logged, and the monkey counts it
        // Wraps the sink already in place; the run is given the same counter below, which is how a
        // logged error becomes a break.
        errors = new ErrorCountingLogSink(EngineLog.Sink);
        EngineLog.Sink = errors;
        // The consent region and the ad network's behaviour come from the seed, so the seed in a
        // log is enough to set them up again. They must be in place before the first scene loads
        // and starts to use them.
        var setup = MonkeySetup.FromSeed(seed);
        PlatformServices.Consent = new LocalConsentManager(setup.Region);
        PlatformServices.Ads = new LocalAdNetwork(setup.Ads);
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        host.LoadFirstScene(0);
        // The run moves the game through the first callback, one host step a call, and resizes the
        // window through the second.
        return new MonkeyRun(host.Loop, () =>
        {
            host.Step();
            return true;
        }, host.InputScript, (width, height) => host.SetScreenSize(width, height), setup, errors);
    }

    /// <summary>Throws in the frame a Z is typed: a fault that the monkey's own input sets off.</summary>
    private sealed class Tripwire : Behaviour
    {
        /// <summary>
        /// The wire is made persistent because the monkey changes scenes, and an ordinary object
        /// would go with the scene it was made in.
        /// </summary>
        public static void Lay()
        {
            var wire = new GameObject("tripwire");
            SceneManager.MakePersistent(wire);
            wire.AddComponent<Tripwire>();
        }

        /// <summary>
        /// With RethrowExceptions off, the engine logs this exception and disables the hook, and
        /// the run sees the logged error.
        /// </summary>
        protected override void OnFrame()
        {
            if (Input.TypedCharacters.Contains('Z'))
            {
                throw new InvalidOperationException("a Z was typed");
            }
        }
    }
}
