/*
 * Checks the motion of ships and the breaking of structures. Ships are compared with the sine
 * curve they should ride, timed from their own spawn, and a destroyed one is followed through its
 * delay and its sinking. Structures are damaged by hand, and Playing counts the named effects
 * running under the shared VFXManager. Removal of a broken structure takes effect at the end of
 * the frame, so tests look at effects before stepping and at the object afterwards.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Hosting;
using Sortie.Engine.Particles;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Enemies;

namespace Sortie.Game.Tests.Enemies;

public class ShipAndStructureTests : EnemyTest
{
    [Fact]
    public void A_ship_bobs_and_rocks_out_of_step_with_the_others_keeping_its_heading()
    {
        // The scripted values give the ships their phases: 0 starts the first at the bottom of no
        // curve but at sin 0, and 0.25 is a quarter turn, the PI / 2 added for the second.
        GameRandom.Current = new ScriptedRandom(0f, 0.25f);
        var first = SpawnEnemy<EnemyShip>("PatrolBoat", Aloft, s => (s.m_BobbingHeight, s.m_BobbingSpeed, s.m_TiltAmount) = (0.5f, 1f, 5f));
        double firstStart = Engine.Loop.Time.NowPrecise;
        var second = SpawnEnemy<EnemyShip>("PatrolBoat", Aloft + new Vector3(40f, 0f, 0f), s => (s.m_BobbingHeight, s.m_BobbingSpeed, s.m_TiltAmount) = (0.5f, 1f, 5f));
        double secondStart = Engine.Loop.Time.NowPrecise;
        // The heading is changed after the spawn, so the later check shows that rocking keeps
        // whatever heading the ship has now.
        second.Transform.EulerAngles = new Vector3(0f, 180f, 0f);

        // each swells on the time since it came into the level, not on the clock of the whole game
        for (int i = 0; i < 30; i++)
        {
            Host.RunFor(0.1f);
            float t = (float)(Engine.Loop.Time.NowPrecise - firstStart);
            float u = (float)(Engine.Loop.Time.NowPrecise - secondStart);
            Assert.Equal(Aloft.Y + 0.5f * MathF.Sin(t), first.Transform.Position.Y, 3);
            Assert.Equal(Aloft.Y + 0.5f * MathF.Sin(u + MathF.PI / 2f), second.Transform.Position.Y, 3);
            Assert.Equal(Aloft.X, first.Transform.Position.X);
            // Angles read back between 0 and 360, so a rock of -5 degrees appears as 355 and the
            // expected value is wrapped to match.
            Assert.Equal(Engine.Maths.Angles.Wrap360(5f * MathF.Sin(t)), first.Transform.EulerAngles.X, 2);
            Assert.Equal(180f, second.Transform.EulerAngles.Y, 2);
            // The added hundredth keeps a roll just under zero from reading as nearly 360: 359.995
            // becomes 0.005 after wrapping.
            Assert.Equal(0f, Engine.Maths.Angles.Wrap360(second.Transform.EulerAngles.Z + 0.01f), 1);
        }
    }

    [Fact]
    public void A_destroyed_ship_waits_a_second_then_sinks_to_minus_forty_over_twenty()
    {
        // With no bobbing height the sinking alone changes Y, so the heights below can be compared
        // directly.
        var ship = SpawnEnemy<EnemyShip>("Destroyer", new Vector3(0f, 2f, 0f), s => s.m_BobbingHeight = 0f);
        ship.ApplyDamage(ship.Health);
        Assert.True(ship.IsSinking);

        Host.RunFor(0.95f);
        Assert.Equal(2f, ship.Transform.Position.Y, 4);
        Host.RunFor(0.15f);
        Assert.True(ship.Transform.Position.Y < 2f, "the ship had not begun to sink");
        // This makes 11 s in all: one of waiting and ten of the twenty spent sinking. The drop
        // from 2 to -40 is 42, so the ship should be near -29.5.
        Host.RunFor(9.9f);
        // half way through the sink with the tween's ease-out: three quarters of the way down
        Assert.Equal(2f - 42f * 0.75f, ship.Transform.Position.Y, 0);
        // At 20.9 s the sink has a tenth of a second left; at 21.1 s it has ended exactly on -40.
        Host.RunFor(9.9f);
        Assert.True(ship.Transform.Position.Y > -40f);
        Host.RunFor(0.2f);
        Assert.Equal(-40f, ship.Transform.Position.Y);
        Assert.Equal(0f, ship.Transform.Position.X);
    }

    [Fact]
    public void A_structure_survives_nine_and_a_half_with_sparks_and_breaks_on_the_next_half()
    {
        var hut = SpawnStructure("Hut", Aloft);
        Assert.Equal((10f, 10f), (hut.Health, hut.MaxHealth));
        hut.ApplyDamage(9.5f);
        Assert.True(hut.GameObject.IsAlive);
        Assert.Equal(1, Playing(SparksEffect.Name));
        Host.RunFor(0.5f);
        // Half a point of ten is left, a fill of 0.05, read after the half second given to the bar
        // to slide.
        Assert.Equal(0.05f, Bar(hut).fillImage!.FillAmount, 4);

        hut.ApplyDamage(0.5f);
        Assert.Equal(1, Playing(ExplosionEffect.Name));
        Host.Step();
        Assert.False(hut.GameObject.IsAlive);
        // Breaking a structure does not raise the destroyed-enemy event, unlike the death of an
        // enemy.
        Assert.Equal(0, DestroyedEvents);
    }

    [Fact]
    public void Two_fatal_hits_in_one_frame_play_the_explosion_twice_before_the_structure_goes()
    {
        // Both hits fall in the same frame, so with the usual minimum interval the second
        // explosion would be dropped and the count would be one.
        VFXManager.Instance!.m_defaultMinPlayInterval = 0f;
        var tank = SpawnStructure("FuelTank", Aloft);
        tank.ApplyDamage(10f);
        tank.ApplyDamage(10f);
        Assert.True(tank.GameObject.IsAlive, "the structure goes at the end of the frame");
        Assert.Equal(2, Playing(FuelExplosionEffect.Name));
        Host.Step();
        Assert.False(tank.GameObject.IsAlive);
    }

    private static int Playing(string effect)
    {
        int count = 0;
        foreach (var system in VFXManager.Instance!.GetComponentsInChildren<ParticleSystem>())
        {
            // Copies are matched by object name, which has to equal the name the effect is
            // registered under.
            if (system.GameObject.Name == effect && system.IsPlaying)
            {
                count++;
            }
        }
        return count;
    }
}
