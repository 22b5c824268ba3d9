using Sortie.Content;
using Sortie.Engine.Input;
using Sortie.Game.Autopilot;
using Sortie.Game.Replays;
using Sortie.Game.UI;

namespace Sortie.Game.Tests.Replays;

/// <summary>Sorties recorded as they are flown and flown again from their replays, headless, at several display rates.</summary>
public class PlaybackTests : SortieTest
{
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

        foreach (double displayFrame in new[] { 1.0 / 144.0, 1.0 / 30.0 })
        {
            var player = PlayBack(ReplayFile.FromBytes(ReplayFile.ToBytes(recorded)), level: 6, displayFrame);

            Assert.True(player.DivergedAt is null, $"at 1/{1 / displayFrame:0} s a frame the level went otherwise after step {player.DivergedAt}");
            Assert.Equal(Outcomes(recorded.Events), player.Observed);
            Assert.Equal(flown.ToString(), player.Result?.ToString());
            Assert.True(player.FollowedRecording);
        }
    }

    [Fact]
    public void Keys_a_pause_from_each_of_the_menu_s_keys_and_a_revive_after_a_crash_play_back_as_they_were_flown()
    {
        Host.Loop.InputSource = Host.InputScript;
        Host.Loop.Headless = true;
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
        using var menus = new AutopilotRun(Host.Loop, () =>
        {
            Host.Step();
            return true;
        });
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
        Assert.True(Host.RunUntil(() => !Gameplay.IsGameStarted, 20f), "the plane never came down");
        Host.KeyUp(Key.Down);
        menus.Revive();
        Host.KeyDown(Key.Up);
        Host.RunFor(1.5f);
        var replay = recorder.Snapshot()!;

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
    }

    [Fact]
    public void Recording_a_sortie_allocates_nothing_frame_by_frame()
    {
        Host.Loop.InputSource = Host.InputScript;
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
        StartLevel();
        Host.KeyDown(Key.Up);
        Host.RunFor(2f); // pools and buffers grow once while the sortie settles
        var turns = new[] { Key.Right, Key.Up, Key.Down };
        var report = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            Host.KeyDown(turns[i % 3]);
            report.AddRange(AllocatingFrames(15));
            Host.KeyUp(turns[i % 3]);
            report.AddRange(AllocatingFrames(15));
        }

        Assert.True(report.Count == 0, string.Join("; ", report));
        Assert.True(recorder.Snapshot()!.Inputs.Runs.Count > 40);
    }

    private (Replay Replay, LevelResult Result) RecordAutopilotFlight(int level, int after)
    {
        Host.Loop.Headless = true;
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
        using var run = new AutopilotRun(Host.Loop, () =>
        {
            Host.Step();
            return true;
        }, _input);
        // the sortie goes as it goes whatever was flown before it in the same game
        run.PlayLevel(after, "before");
        var result = run.PlayLevel(level, GameContent.Campaign[level].Id);
        var replay = recorder.Snapshot()!;
        Assert.Equal(GameContent.Campaign[level].Id, replay.Level);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.EnemyDestroyed);
        return (replay, result);
    }

    private ReplayPlayer PlayBack(Replay replay, int level, double displayFrame)
    {
        StartNextRun();
        BootToHangar();
        Host.Step(7); // a while in the hangar that the recording never had
        Host.Loop.Headless = true;
        var player = new ReplayPlayer(Host.Loop, replay);
        using var run = new ReplayRun(Host.Loop, () =>
        {
            Host.Loop.Advance(displayFrame);
            return true;
        }, player, level);
        run.Start();
        run.PlayToEnd();
        player.Dispose();
        return player;
    }

    private static List<ReplayEvent> Outcomes(IReadOnlyList<ReplayEvent> events)
        => events.Where(e => !e.IsAction).Select(e => e with { DuringFrame = true }).ToList();
}
