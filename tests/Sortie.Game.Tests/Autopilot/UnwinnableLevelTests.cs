using System.Numerics;
using Sortie.Content.Data;
using Sortie.Content.Levels;
using Sortie.Game.Autopilot;

namespace Sortie.Game.Tests.Autopilot;

/// <summary>
/// The autopilot flying a level of one's own that the level checks would refuse: whatever becomes of the sortie,
/// the run reports it as an outcome and goes on.
/// </summary>
public class UnwinnableLevelTests : SortieTest
{
    private readonly PilotInputSource _input = new();

    public UnwinnableLevelTests() : base(onlyLevel: FirstLevelWith(spawnX: 695f))
    {
        Host.Loop.InputSource = _input;
        Host.Loop.Headless = true;
        BootToHangar();
    }

    // a spawn point 5 from the right bound: the plane leaves the level the moment the sortie starts
    private static LevelData FirstLevelWith(float spawnX)
    {
        var level = LevelDataLoader.Load(GameDataLoader.ShippedContentRoot, Path.Combine(LevelDataLoader.Folder, "level_01.json"));
        return level with { Spawn = new Vector2(spawnX, level.Ground.HeightAt(spawnX) + 40f) };
    }

    [Fact]
    public void A_plane_lost_as_the_sortie_starts_is_reported_as_a_loss()
    {
        using var run = new AutopilotRun(Host.Loop, () =>
        {
            Host.Step();
            return true;
        }, _input);

        var result = run.PlayLevel(0, "edge");

        Assert.Equal(LevelOutcome.Lost, result.Outcome);
        Assert.True(result.Seconds < 1f, result.ToString());
    }
}
