/*
 * Checks what damage does to an enemy vehicle: the looks it swaps between, the sounds and
 * destroyed events it raises, what ramming costs it, and the bar that shows its health. Each test
 * spawns a shipped template through SpawnEnemy, which also steps one frame so that the enemy has
 * started, then deals damage or lets frames run. DestroyedEvents and PlaysOf, both inherited,
 * count what happened since the sortie was set up.
 */
using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Game.Enemies;

namespace Sortie.Game.Tests.Enemies;

public class EnemyHealthTests : EnemyTest
{
    [Fact]
    public void Below_a_third_of_its_health_an_enemy_looks_damaged_and_at_zero_it_is_a_wreck()
    {
        // Health is set before the first step, so the enemy starts with 100 as its maximum too,
        // and the thresholds below can be read as percentages.
        var tank = SpawnEnemy<EnemyVehicle>("Tank", Aloft, e => e.m_health = 100f);
        var (normal, damaged, destroyed) = (Look(tank, "Normal"), Look(tank, "Damaged"), Look(tank, "Destroyed"));
        Assert.Equal((100f, 100f), (tank.Health, tank.MaxHealth));

        tank.ApplyDamage(60f);
        Assert.Equal(40f, tank.Health);
        Assert.Equal((true, false, false), (normal.ActiveSelf, damaged.ActiveSelf, destroyed.ActiveSelf));

        // 40 is still above a third of 100 (33.3) and 30 is below it. The damaged look joins the
        // normal one and does not replace it.
        tank.ApplyDamage(10f);
        Assert.Equal((true, true, false), (normal.ActiveSelf, damaged.ActiveSelf, destroyed.ActiveSelf));
        Assert.Equal(0, DestroyedEvents);

        // The last 30 lands exactly on zero, which already counts as destroyed. Only now does the
        // normal look go, while the damaged one stays on beside the wreck.
        tank.ApplyDamage(30f);
        Assert.Equal(0f, tank.Health);
        Assert.Equal((false, true, true), (normal.ActiveSelf, damaged.ActiveSelf, destroyed.ActiveSelf));
        Assert.False(Bar(tank).canvas!.GameObject.ActiveSelf);
        Assert.Equal(1, DestroyedEvents);
        Assert.True(tank.GameObject.IsAlive, "the wreck stays in the level");
    }

    [Fact]
    public void Every_hit_sounds_but_a_destroyed_enemy_takes_no_more_damage_and_is_announced_once()
    {
        var truck = SpawnEnemy<EnemyVehicle>("Truck", Aloft);
        truck.ApplyDamage(10f);
        Host.RunFor(0.5f);
        // This hit destroys the truck and plays the large explosion alone: the small one keeps its
        // single play from the first hit.
        truck.ApplyDamage(50f);
        Assert.Equal(1, PlaysOf(SoundNames.ExplosionSmall));
        Assert.Equal(1, PlaysOf(SoundNames.Explosion));

        Host.RunFor(0.5f);
        truck.ApplyDamage(5f);
        truck.ApplyDamage(500f);
        Host.RunFor(0.5f);
        // Max folds a health below zero into 0, so the check rules out health left over but
        // accepts an overshoot.
        Assert.Equal(0f, MathF.Max(truck.Health, 0f));
        Assert.Equal(1, DestroyedEvents);
        Assert.Equal(1, PlaysOf(SoundNames.ExplosionSmall));
        Assert.Equal(1, PlaysOf(SoundNames.Explosion));
    }

    [Theory]
    [InlineData(10000f, true)]
    [InlineData(10001f, false)]
    public void Ramming_an_enemy_deals_it_ten_thousand(float health, bool destroyed)
    {
        var plane = Gameplay.LevelController!.PlaneController!;
        // The base class switches the flight model off to hold the plane still, and here it has to
        // fly into the truck by itself.
        plane.PlaneMovementController!.Enabled = true;
        var ahead = plane.Transform.Position + new Vector3(12f, 0f, 0f);
        var truck = SpawnEnemy<EnemyVehicle>("Truck", ahead - new Vector3(0f, 1.2f, 0f), e => e.m_health = health);

        Host.RunFor(2f);
        Assert.True(plane.PlaneHealthController!.IsDestroyed, "the plane never reached the truck");
        // 10000 less the ramming damage leaves 0, while 10001 leaves 1 and the truck survives
        // without an event.
        Assert.Equal(destroyed ? 0f : 1f, truck.Health);
        Assert.Equal(destroyed ? 1 : 0, DestroyedEvents);
    }

    [Fact]
    public void The_bar_starts_full_and_slides_from_100_to_40_over_six_tenths_of_a_second()
    {
        var tank = SpawnEnemy<EnemyVehicle>("Tank", Aloft, e => e.m_health = 100f);
        var bar = Bar(tank);
        Host.Step();
        Assert.Equal(1f, bar.fillImage!.FillAmount);

        // The slide from 100 to 40 lasts 0.6 s, so at 0.3 s the bar is halfway, at 70. It is still
        // short of 40 at 0.58 s and rests there by 0.62 s.
        tank.ApplyDamage(60f);
        Host.RunFor(0.3f);
        Assert.Equal(70f, bar.CurrentValue, 0);
        Host.RunFor(0.28f);
        Assert.True(bar.CurrentValue > 40f);
        Host.RunFor(0.04f);
        Assert.Equal(40f, bar.CurrentValue);
        Assert.Equal(0.4f, bar.fillImage.FillAmount, 5);
    }

    [Fact]
    public void The_bar_over_an_enemy_faces_the_way_the_camera_looks()
    {
        var truck = SpawnEnemy<EnemyVehicle>("Truck", Aloft);
        Host.Step();
        var camera = Engine.Rendering.Camera.Main!.Transform.Forward;
        var bar = Bar(truck).Transform.Forward;
        // A dot product above 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(camera, bar) > 0.9999f, $"the bar looks along {bar}, the camera along {camera}");
    }
}
