/*
 * Records sorties flown by the autopilot or by scripted keys, then feeds each replay to a fresh
 * run and compares what the player observed with what was recorded. RecordAutopilotFlight and
 * RecordKeys set up the recording side, and PlayBack starts the next run, boots the game again and
 * drives the replay to its end. Comparisons go through Outcomes, which leaves out the pilot's own
 * actions. Other tests tamper with a replay, count allocations or fill a recording to its size
 * cap.
 */
using Sortie.Content;
using Sortie.Engine.Input;
using Sortie.Game.Autopilot;
using Sortie.Game.Replays;
using Sortie.Game.UI;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Replays;

/// <summary>Sorties recorded as they are flown and flown again from their replays, headless, at several display rates.</summary>
public class PlaybackTests : SortieTest
{
    /// <summary>
    /// The constructor makes this the loop's input source and the autopilot runs steer through it.
    /// Tests flown by keys replace it with the host's input script.
    /// </summary>
    private PilotInputSource _input = new();

    public PlaybackTests()
    {
        Host.Loop.InputSource = _input;
        BootToHangar();
    }

    [Fact]
    public void A_recorded_sortie_played_back_at_other_display_rates_destroys_the_same_enemies_at_the_same_steps_and_ends_the_same()
    {
        var (recorded, flown) = RecordAutopilotFlight(level: 6, after: 1);

        // At 1/144 second some display frames pass without a simulation step of 1/60, and at 1/30
        // one frame holds about two.
        foreach (double displayFrame in new[] { 1.0 / 144.0, 1.0 / 30.0 })
        {
            // The replay goes through its bytes first, so anything the file loses would show up as
            // a divergence.
            var player = PlayBack(ReplayFile.FromBytes(ReplayFile.ToBytes(recorded)), level: 6, displayFrame);

            Assert.True(player.DivergedAt is null, $"at 1/{1 / displayFrame:0} s a frame the level went otherwise after step {player.DivergedAt}");
            Assert.Equal(Outcomes(recorded.Events), player.Observed);
            Assert.Equal(flown.ToString(), player.Result?.ToString());
            Assert.True(player.FollowedRecording);
        }
    }

    [Fact]
    public void A_replay_recorded_in_the_first_file_format_still_plays_to_its_recorded_end()
    {
        // the autopilot's win of level_09, recorded by the build before the weapon buttons became a set of slots
        var replay = ReplayFile.Load(Path.Combine(AppContext.BaseDirectory, "Recorded", "level_09_format1.replay"));
        // Both weapons must appear among the held buttons, or a loader that dropped one could go
        // unnoticed here.
        var held = replay.Inputs.Runs.Select(run => run.Input).ToList();
        Assert.Contains(held, input => input.IsHeld(WeaponSlot.Gun));
        Assert.Contains(held, input => input.IsHeld(WeaponSlot.Bomb));

        // Levels are counted from zero, so level_09 is index 8.
        var player = PlayBack(replay, level: 8, 1.0 / 60.0);

        Assert.True(player.FollowedRecording, $"went otherwise after step {player.DivergedAt}");
        Assert.Equal(Outcomes(replay.Events), player.Observed);
        Assert.Equal(LevelOutcome.Won, player.Result?.Outcome);
    }

    [Fact]
    public void Keys_a_pause_from_each_of_the_menu_s_keys_and_a_revive_after_a_crash_play_back_as_they_were_flown()
    {
        using var recorder = RecordKeys();
        using var menus = new AutopilotRun(Host.Loop, StepOnce);
        StartLevel();
        Host.KeyDown(Key.Space);
        Host.KeyDown(Key.Up);
        Host.RunFor(0.8f);
        Host.KeyUp(Key.Up);
        Host.PressKey(Key.Escape); // the pause button's key, taken with the frame's input
        Host.RunFor(0.5f);
        Assert.IsType<PausePopup>(Ui.TopPopup);
        Host.PressKey(Key.Escape); // the back key closes the menu, taken with the frame's input too
        Host.RunFor(0.6f);
        Host.PressKey(Key.P);
        Host.RunFor(0.3f);
        Host.PressKey(Key.P); // the resume button's key
        Host.KeyUp(Key.Space);
        Host.KeyDown(Key.Down);
        // With Down held the plane dives until it crashes, and the game no longer counting as
        // started is the sign of that.
        Assert.True(Host.RunUntil(() => !Gameplay.IsGameStarted, 20f), "the plane never came down");
        Host.KeyUp(Key.Down);
        menus.Revive();
        Host.KeyDown(Key.Up);
        Host.RunFor(1.5f);
        // The snapshot is taken in mid-flight, which is why the played-back result is Unfinished.
        var replay = recorder.Snapshot()!;

        // DuringFrame is false for all five actions because each was taken with the input, before
        // the frame's step.
        var kinds = replay.Events.Where(e => e.IsAction).Select(e => (e.Kind, e.DuringFrame)).ToList();
        Assert.Equal(new[]
        {
            (ReplayEventKind.Paused, false), (ReplayEventKind.Resumed, false), (ReplayEventKind.Paused, false),
            (ReplayEventKind.Resumed, false), (ReplayEventKind.Revived, false),
        }, kinds);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Lost);
        var player = PlayBack(replay, level: 0, 1.0 / 60.0);
        Assert.True(player.FollowedRecording, $"went otherwise after step {player.DivergedAt}");
        Assert.Equal(Outcomes(replay.Events), player.Observed);
        // revived, the sortie flew on to the end of the recording: the loss was not how it ended
        Assert.Equal(LevelOutcome.Unfinished, player.Result?.Outcome);
    }

    // a playback that has gone otherwise can only go on otherwise: it stops there, at the first second that
    // differs or at the first enemy destroyed at another step than recorded
    [Theory]
    [InlineData("fingerprint")]
    [InlineData("enemy destroyed later")]
    public void A_playback_stops_once_it_has_gone_otherwise_than_recorded(string tampered)
    {
        var (recorded, _) = RecordAutopilotFlight(level: 0, after: 0);
        var firstKill = recorded.Events.First(e => e.Kind == ReplayEventKind.EnemyDestroyed);
        // Inverting all bits guarantees a different fingerprint. Moving the kill one step later
        // makes the real kill, at its old step, the first difference.
        var replay = tampered == "fingerprint"
            ? With(recorded, checkpoints: recorded.Checkpoints.Select((c, i) => i == 3 ? ~c : c).ToList())
            : With(recorded, events: recorded.Events.Select(e => e == firstKill ? e with { Step = e.Step + 1 } : e).ToList());
        // Checkpoint i closes step (i + 1) * CheckpointSteps - 1, counting steps from zero, so
        // index 3 gives four spans less one.
        int divergence = tampered == "fingerprint" ? 4 * Replay.CheckpointSteps - 1 : firstKill.Step;

        var player = PlayBack(replay, level: 0, 1.0 / 60.0);

        Assert.Equal(divergence, player.DivergedAt);
        // Step counts finished steps, so it stands one past the index of the step that differed.
        Assert.Equal(divergence + 1, player.Step);
        Assert.False(player.HasEnded);
        Assert.False(player.FollowedRecording);
    }

    [Fact]
    public void Recording_a_sortie_allocates_nothing_frame_by_frame()
    {
        // The constructor installed the autopilot's input, which would ignore the keys pressed
        // below.
        Host.Loop.InputSource = Host.InputScript;
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
        StartLevel();
        Host.KeyDown(Key.Up);
        Host.RunFor(2f); // pools and buffers grow once while the sortie settles
        var turns = new[] { Key.Right, Key.Up, Key.Down };
        var report = new List<string>();
        // Each round presses and releases a key with 15 measured frames after each, 1200 in all,
        // so that changes of input are measured as well as steady holding.
        for (int i = 0; i < 40; i++)
        {
            Host.KeyDown(turns[i % 3]);
            report.AddRange(AllocatingFrames(15));
            Host.KeyUp(turns[i % 3]);
            report.AddRange(AllocatingFrames(15));
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
        // Shows that the recorder really stored the changing controls; a recorder doing nothing
        // would also allocate nothing.
        Assert.True(recorder.Snapshot()!.Inputs.Runs.Count > 40);
    }

    [Fact]
    public void A_free_flight_is_recorded_as_explore_and_plays_back_as_it_was_flown()
    {
        using var recorder = RecordKeys();
        using var menus = new AutopilotRun(Host.Loop, StepOnce);
        menus.StartExplore(sortieSeed: 42);
        Host.KeyDown(Key.Space);
        Host.KeyDown(Key.Up);
        Host.RunFor(1.2f);
        Host.KeyUp(Key.Up);
        Host.KeyDown(Key.Right);
        Host.RunFor(1.5f);
        Host.KeyUp(Key.Right);
        Host.KeyUp(Key.Space);
        // The explore marker and the seed must survive the file too, since playback starts from
        // them.
        var replay = ReplayFile.FromBytes(ReplayFile.ToBytes(recorder.Snapshot()!));

        Assert.Equal(Replay.ExploreLevel, replay.Level);
        Assert.Equal(42, replay.Seed);
        var player = PlayBack(replay, ReplayRun.Explore, 1.0 / 60.0);
        Assert.True(player.FollowedRecording, $"went otherwise after step {player.DivergedAt}");
        Assert.Equal(LevelOutcome.Unfinished, player.Result?.Outcome);
    }

    // a level file of the player's own may have a name of any length; a replay keeps at most 64 bytes of it
    [Fact]
    public void A_recording_ends_where_its_file_would_outgrow_the_cap_and_a_long_level_name_fits_in_it()
    {
        const int Cap = 4096;
        string longName = new('x', 100);
        Host.Loop.Headless = true;
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene) is null ? null : longName, Cap);
        Replay? kept = null;
        // Finished hands over the replay when the recorder stops by itself, which is what happens
        // when the cap is reached.
        recorder.Finished += replay => kept = replay;
        using var run = new AutopilotRun(Host.Loop, StepOnce, _input);

        run.StartLevel(0);
        Host.RunFor(20f);

        Assert.NotNull(kept);
        Assert.False(recorder.IsRecording);
        Assert.True(Gameplay.IsGameStarted, "the sortie goes on unrecorded");
        byte[] bytes = ReplayFile.ToBytes(kept);
        Assert.InRange(bytes.Length, 1, Cap);
        // Twenty seconds are 1200 steps at 60 a second, so at most 1000 means that the recording
        // stopped early, and at least 60 that it did not stop at once.
        Assert.InRange(kept.Steps, 60, 1000);
        var read = ReplayFile.FromBytes(bytes);
        Assert.Equal(ReplayFile.LevelId(longName), read.Level);
        Assert.Equal(kept.Steps, read.Steps);
    }

    // the keys fly the sortie, through the game's own input, and it is recorded headless
    private SortieRecorder RecordKeys()
    {
        // The caller owns the recorder and must dispose of it. Call this before the level starts,
        // so that the sortie is recorded from its first step.
        Host.Loop.InputSource = Host.InputScript;
        Host.Loop.Headless = true;
        return new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
    }

    private bool StepOnce()
    {
        Host.Step();
        return true;
    }

    /// <summary>
    /// Flies the level numbered after first, then the one wanted, with the recorder attached
    /// throughout. The snapshot holds the later sortie, which the level check confirms.
    /// </summary>
    private (Replay Replay, LevelResult Result) RecordAutopilotFlight(int level, int after)
    {
        Host.Loop.Headless = true;
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
        using var run = new AutopilotRun(Host.Loop, StepOnce, _input);
        // the sortie goes as it goes whatever was flown before it in the same game
        run.PlayLevel(after, "before");
        var result = run.PlayLevel(level, GameContent.Campaign[level].Id);
        var replay = recorder.Snapshot()!;
        Assert.Equal(GameContent.Campaign[level].Id, replay.Level);
        // Without a kill in the recording, comparing the enemies destroyed would prove nothing.
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.EnemyDestroyed);
        return (replay, result);
    }

    /// <summary>
    /// Plays a replay in a newly booted game and returns the player for inspection. It is already
    /// disposed by then, but its results stay readable. The level is a campaign index or
    /// ReplayRun.Explore.
    /// </summary>
    private ReplayPlayer PlayBack(Replay replay, int level, double displayFrame)
    {
        StartNextRun();
        BootToHangar();
        Host.Step(7); // a while in the hangar that the recording never had
        Host.Loop.Headless = true;
        var player = new ReplayPlayer(Host.Loop, replay);
        using var run = new ReplayRun(Host.Loop, () =>
        {
            // The loop advances by display time and decides itself how many steps fit in it.
            Host.Loop.Advance(displayFrame);
            return true;
        }, player, level);
        run.Start();
        run.PlayToEnd();
        player.Dispose();
        return player;
    }

    /// <summary>
    /// Copies a replay with other checkpoints or events; null keeps the replay's own. The lists are
    /// shared with the source, not cloned.
    /// </summary>
    private static Replay With(Replay replay, IReadOnlyList<uint>? checkpoints = null, IReadOnlyList<ReplayEvent>? events = null) => new()
    {
        GameVersion = replay.GameVersion, Level = replay.Level, Plane = replay.Plane, Components = replay.Components, Seed = replay.Seed,
        StepSeconds = replay.StepSeconds, Inputs = replay.Inputs, Events = events ?? replay.Events, Checkpoints = checkpoints ?? replay.Checkpoints,
    };

    /// <summary>
    /// Keeps what happened to the sortie and drops what the pilot did. DuringFrame is set to true
    /// throughout so that this flag cannot make two otherwise equal events differ from the player's
    /// observations.
    /// </summary>
    private static List<ReplayEvent> Outcomes(IReadOnlyList<ReplayEvent> events)
        => events.Where(e => !e.IsAction).Select(e => e with { DuringFrame = true }).ToList();
}
