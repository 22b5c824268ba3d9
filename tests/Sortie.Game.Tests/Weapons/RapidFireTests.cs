using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Game.Core;
using Sortie.Game.Weapons;
using Sortie.Engine.Diagnostics;

namespace Sortie.Game.Tests.Weapons;

/// <summary>Shots, hits and returns to the pools without the effects pool, whose own returns are its business.</summary>
public class RapidFireTests : WeaponsTest
{
    public RapidFireTests() : base(withEffects: false)
    {
    }

    [Fact]
    public void Steady_rapid_fire_with_hits_allocates_nothing()
    {
        // the fastest gun in the game striking a target, another missing everything, and a bomb a second bursting on the ground
        for (int i = 0; i < 2; i++)
        {
            var gun = Launcher<GunLauncher>(Templates.Bullet, new Vector3(0f, 6f + i * 10f, 0f), Vector3.UnitX);
            gun.Config(Hud, 900f, 10f);
        }
        var bombs = Launcher<BombLauncher>(Templates.Bomb, new Vector3(0f, 30f, 0f), Vector3.UnitX);
        bombs.Config(Hud, 60f, 50f, 4f);
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 20f);
        var target = Target(new Vector3(40f, 6f, 0f), size: 4f);
        target.Hits.Capacity = 1000; // the test's own record of hits must not be what allocates
        Hud.GunButtonToggle(true);
        Hud.BombButtonToggle(true);
        var report = new List<string>();
        var meter = new AllocationMeter();
        // twelve seconds to settle, past a missed round's nine: every pool has grown as far as it will
        for (int frame = 0; frame < 1200; frame++)
        {
            meter.Begin();
            Host.Step();
            if (meter.End() is > 0 and var allocated && frame >= 600)
            {
                report.Add($"frame {frame}: {allocated} bytes");
            }
        }
        Assert.True(target.Hits.Count > 50, $"only {target.Hits.Count} hits");
        Assert.True(meter.MeasuredMost, meter.ToString());
        Assert.True(report.Count == 0, string.Join("; ", report));
    }
}
