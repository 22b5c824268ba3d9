using Sortie.Content;
using Sortie.Game.Autopilot;
using Sortie.Game.Replays;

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
