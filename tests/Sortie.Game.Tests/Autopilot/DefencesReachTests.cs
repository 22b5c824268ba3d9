using System.Numerics;
using Sortie.Content;
using Sortie.Game.Autopilot;
using Sortie.Game.Flow;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Autopilot;

/// <summary>
/// The campaign's defences against a player who keeps high above them, just under the free plane's stall
/// height of 120, and bombs from there: the A-10X as it starts, armour 100 and fuel for 144 s.
/// </summary>
public class DefencesReachTests : SortieTest
{
    private const float BombingHeight = 110f;
    private const float HoldFor = 90f;

    private readonly PilotInputSource _input = new();

    public DefencesReachTests()
    {
        Host.Loop.InputSource = _input;
        Host.Loop.Headless = true;
        BootToHangar();
    }

    // every level from the first with guns that shoot back
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Bombing_from_high_over_the_defences_is_no_safe_way_through(int level)
    {
        using var run = new AutopilotRun(Host.Loop, () =>
        {
            Host.Step();
            return true;
        });
        _input.Pilot = new HighBomber();
        run.StartLevel(level);
        var watch = new SortieWatch(run);
        double start = run.Now;

        // a pass over the whole level, well before the tank runs dry and the plane sinks into the guns' reach
        while (run.Now - start < HoldFor && Gameplay.IsGameStarted)
        {
            run.Step();
            watch.Sample();
        }

        var outcome = Gameplay.IsGameStarted ? LevelOutcome.Unfinished
            : Gameplay.LevelController!.PlaneController!.PlaneHealthController!.Health > 0f ? LevelOutcome.Won : LevelOutcome.Lost;
        var result = watch.Result(GameContent.Campaign[level].Id, outcome);
        // a fifth of the armour in one pass, and bombing a level clear from up there takes many
        Assert.True(result.DamageTaken >= 20f, result.ToString());
    }

    /// <summary>Flies the level's length and back at the bombing height and lets a bomb go whenever its sight says it would hit.</summary>
    private sealed class HighBomber : IPilot
    {
        private const float TurnShort = 90f;

        private readonly TargetBook _targets = new();
        private TerrainMap? _ground;
        private float _travel = 1f;

        public FlightInput NextInput(float deltaTime)
        {
            var level = GameplayManager.Instance?.LevelController;
            if (level?.PlaneController is not { } plane || GameplayManager.Instance!.EnemyController is not { } roster)
            {
                return FlightInput.Released;
            }
            _ground ??= TerrainMap.Sample(level.m_mixX, level.m_maxX, Engine.Physics.LayerMask.FromLayers(Game.Core.GameLayers.Ground, Game.Core.GameLayers.Water));
            _targets.Refresh(roster, Vector2.Zero);
            bool bomb = plane.WeaponsController!.BombLauncher is { IsConfigured: true, Timer: <= 0f } bay && BombSight.WouldHit(bay, _targets.Targets, _ground, longestFall: 10f);
            var at = plane.Transform.Position;
            if (at.X > level.m_maxX - TurnShort)
            {
                _travel = -1f;
            }
            else if (at.X < level.m_mixX + TurnShort)
            {
                _travel = 1f;
            }
            float climb = Math.Clamp((BombingHeight - at.Y) * 0.05f, -0.4f, 0.4f);
            return new FlightInput(Vector2.Normalize(new Vector2(_travel, climb))).With(WeaponSlot.Bomb, bomb);
        }
    }
}
