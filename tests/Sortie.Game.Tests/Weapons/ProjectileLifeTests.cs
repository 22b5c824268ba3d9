/*
 * Follows a bullet from the muzzle through its ways of ending: running out of time, hitting a
 * target or falling into the sea. An ending has stages, checked apart: the flight ends, the
 * visuals are hidden, and later the whole object is deactivated on its return to the pool. The
 * constructor's gun and FireOne serve most tests, which then run the host to just before and just
 * after an expected moment. The last tests cover the slide onto the plane of play, the choice of
 * tracer by damage and the aim line.
 */
using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class ProjectileLifeTests : WeaponsTest
{
    private readonly GunLauncher _gun;

    public ProjectileLifeTests()
    {
        _gun = Launcher<GunLauncher>(Templates.Bullet, new Vector3(0f, 20f, 0f), Vector3.UnitX);
        _gun.Config(Hud, 60f, 10f);
        Host.RunFor(0.3f); // past the effects' first fifth of a second and their warm-up
    }

    private Bullet FireOne()
    {
        Hud.GunButtonToggle(true);
        Host.Step();
        Hud.GunButtonToggle(false);
        // Single holds only while no other bullet is out, so a test calls this once per bullet in
        // the air.
        return Assert.Single(Out<Bullet>());
    }

    [Fact]
    public void A_bullet_that_touches_nothing_is_hidden_at_8_seconds_and_back_in_its_pool_at_9()
    {
        var bullet = FireOne();
        Assert.Equal(Bullet.BULLET_SPEED, bullet.m_rigidbody!.Velocity.X, 3);

        // Brackets each moment closely: still visible at 7.9 seconds, hidden at 8.02 with the
        // object active, inactive at 9.02.
        Host.RunFor(7.9f);
        Assert.True(bullet.m_visuals!.ActiveSelf);
        Host.RunFor(0.12f);
        Assert.False(bullet.m_visuals.ActiveSelf);
        Assert.False(bullet.IsInFlight);
        Assert.True(bullet.GameObject.ActiveSelf);
        Host.RunFor(1f);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hit_damages_once_hides_the_bullet_at_once_and_returns_it_a_second_later_without_its_lifetime_firing()
    {
        var target = Target(new Vector3(10f, 20f, 0f));
        var bullet = FireOne();
        // Kept so that the end of the test can be placed relative to this first launch.
        float launched = Host.Now;
        Host.RunFor(0.12f);

        Assert.Equal(new[] { 10f }, target.Hits);
        Assert.False(bullet.m_visuals!.ActiveSelf);
        Assert.Equal(1, ActiveEffects(EffectTemplates.Sparks));
        Host.RunFor(1f);
        Assert.False(bullet.GameObject.ActiveSelf);

        // launched again from the pool, it flies on past the moment its first flight would have run out
        target.Transform.Position = new Vector3(0f, -50f, 0f);
        bullet.Transform.Position = _gun.SpawnPoint!.Position;
        // Relaunches the very same instance by hand, so that a lifetime timer left over from its
        // first flight would act on it.
        bullet.Config(10f, null, null);
        Host.Step();
        Assert.True(bullet.IsInFlight);
        // Ends 8.2 seconds after the first launch, when a leftover timer would have fired at 8.
        // The second flight began a little over a second later, so it is only about 7 seconds old
        // and should still be visible.
        Host.RunFor(launched + 8.2f - Host.Now);
        Assert.True(bullet.m_visuals.ActiveSelf);
        Assert.True(bullet.IsInFlight);
    }

    [Fact]
    public void A_spent_bullet_passing_through_a_second_target_deals_nothing_and_plays_nothing()
    {
        var first = Target(new Vector3(6f, 20f, 0f), size: 1f);
        var second = Target(new Vector3(40f, 20f, 0f), size: 1f);
        FireOne();
        Host.RunFor(0.1f);
        Assert.Single(first.Hits);
        Host.RunFor(0.21f); // past the effects' interval: a second hit would play a second burst of sparks
        Assert.Empty(second.Hits);
        Assert.Equal(1, ActiveEffects(EffectTemplates.Sparks));
    }

    [Fact]
    public void A_bullet_splashing_into_the_sea_is_hidden_a_second_later_and_back_in_its_pool_after_two()
    {
        Sea(surface: 10f);
        // Tilts the gun 60 degrees downward, so the bullet crosses the surface 10 units below
        // after some 11.5 units of travel.
        _gun.Transform.Rotation = Engine.Maths.Rotations.AngleAxis(-60f, Vector3.UnitZ);
        var bullet = FireOne();
        Host.RunFor(0.12f);
        Assert.False(bullet.IsInFlight);
        // Unlike a hit on a target, a splash ends the flight at once but leaves the bullet visible
        // for a second.
        Assert.True(bullet.m_visuals!.ActiveSelf);
        Assert.Equal(1, ActiveEffects(EffectTemplates.SmallSplash));

        Host.RunFor(0.9f);
        Assert.True(bullet.m_visuals.ActiveSelf);
        Host.RunFor(0.1f);
        Assert.False(bullet.m_visuals.ActiveSelf);
        Host.RunFor(0.9f);
        Assert.True(bullet.GameObject.ActiveSelf);
        Host.RunFor(0.1f);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_receiver_of_a_hit_collider_is_found_on_the_object_of_its_body()
    {
        var vehicle = new GameObject("Vehicle") { Layer = GameLayers.Enemy };
        vehicle.Transform.Position = new Vector3(10f, 20f, 0f);
        var health = vehicle.AddComponent<TestTarget>();
        vehicle.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
        // The collider sits on a child without a health component of its own, while body and
        // health are on the parent. Damage therefore arrives only if the lookup goes from collider
        // to body.
        var hull = new GameObject("Hull", vehicle.Transform) { Layer = GameLayers.Enemy };
        hull.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(2f);

        FireOne();
        Host.RunFor(0.12f);
        Assert.Equal(new[] { 10f }, health.Hits);
    }

    [Theory]
    [InlineData(4f, 10, 2f)]
    [InlineData(4f, 20, 0f)]
    [InlineData(4f, 40, 0f)]
    [InlineData(0f, 10, 0f)]
    public void A_bullet_fired_off_the_plane_of_play_slides_onto_it_over_half_a_second(float launchZ, int steps, float z)
    {
        // steps of a fortieth of a second: ten of them are the quarter second
        Host.Loop.Clock.FixedDeltaTime = 0.025f;
        _gun.Transform.Position = new Vector3(0f, 20f, launchZ);
        Hud.GunButtonToggle(true);
        Host.Loop.Tick(0.025f);
        var bullet = Assert.Single(Out<Bullet>());
        Assert.Equal(launchZ, bullet.Transform.Position.Z, 3);
        for (int i = 0; i < steps; i++)
        {
            Host.Loop.Tick(0.025f);
        }
        // The trigger is still held, and 40 steps last a full second at 60 rounds a minute. A
        // second round may be out by then, so this takes the first bullet instead of demanding a
        // single one.
        Assert.Equal(z, Out<Bullet>()[0].Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(-1f, "A")]  // below every level: the first
    [InlineData(3f, "B")]
    [InlineData(7f, "C")]   // levels 0 and 5 both match: the last in list order
    [InlineData(12f, "C")]  // all three match, the list unsorted: still the last
    public void The_look_shown_is_the_last_level_in_the_list_whose_minimum_the_damage_reaches(float damage, string shown)
    {
        var bullet = EngineObject.Instantiate(Templates.Bullet);
        bullet.m_visualLevels.Clear();
        foreach (var (min, name) in new[] { (10f, "A"), (0f, "B"), (5f, "C") })
        {
            bullet.m_visualLevels.Add(new DamageVisualLevel { minDamage = min, visualObject = new GameObject(name, bullet.Transform) });
        }

        bullet.ShowCorrectVisual(damage);
        // Compares the whole set of active looks, so a second one left switched on fails as surely
        // as a wrong one.
        Assert.Equal(new[] { shown }, bullet.m_visualLevels.Where(l => l.visualObject!.ActiveSelf).Select(l => l.visualObject!.Name));
    }

    [Theory]
    [InlineData(6f, 0)]
    [InlineData(12f, 1)]
    [InlineData(26f, 2)]
    public void Stronger_guns_fire_bigger_tracers(float damage, int level)
    {
        _gun.Config(Hud, 60f, damage);
        var bullet = FireOne();
        var shown = bullet.m_visualLevels.FindAll(l => l.visualObject!.ActiveSelf);
        Assert.Same(bullet.m_visualLevels[level], Assert.Single(shown));
    }

    [Fact]
    public void The_aim_line_runs_28_units_ahead_of_the_muzzle_in_the_guns_own_space()
    {
        var line = _gun.m_trajectoryLine!;
        Assert.Equal(GunLauncher.TRAJECTORY_POINTS, line.PositionCount);
        var muzzle = _gun.m_spawnPoint!.LocalPosition;
        Assert.Equal(muzzle, line.GetPosition(0));
        // Point 14 lying 28 units out means an average spacing of 2 units. The points are in local
        // space, so the line starts at the muzzle's local position.
        Assert.Equal(muzzle + new Vector3(28f, 0f, 0f), line.GetPosition(14));
    }
}
