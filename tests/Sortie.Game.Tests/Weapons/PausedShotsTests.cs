/*
 * Checks that pausing freezes shots in flight, their lifetimes and a launcher's unfinished burst,
 * and that resuming carries on from the same state. FireOne builds the launcher for a named kind,
 * presses its button for one step and returns the shot in flight. The tests then set the gameplay
 * pause flag directly and step the host, since the freeze shows only once a step has run.
 * Velocities to compare later must be read before that step, because a paused body's velocity is
 * zero.
 */
using System.Numerics;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>Every kind of shot in the air when the game is paused, at the display's rate.</summary>
public class PausedShotsTests : WeaponsTest
{
    public PausedShotsTests() : base(frameTime: 1f / 60f)
    {
    }

    /// <summary>Fires one shot of the kind, facing along X and a little up, and returns it.</summary>
    private ProjectileBase FireOne(string kind)
    {
        var facing = Vector3.Normalize(new Vector3(1f, 0.2f, 0f));
        var at = new Vector3(0f, 60f, 0f);
        ProjectileLauncherBase launcher;
        // The kind is text because attribute arguments must be constants. Both bullet kinds fall
        // to the default case: they share the gun launcher and differ only in the template.
        switch (kind)
        {
            case nameof(Bomb):
                var bombs = Launcher<BombLauncher>(Templates.Bomb, at, facing);
                bombs.Config(Hud, 60f, 50f, 3f);
                Hud.BombButtonToggle(true);
                launcher = bombs;
                break;
            case nameof(Missile):
                var missiles = Launcher<MissileLauncher>(Templates.Missile, at, facing);
                missiles.Config(Hud, 60f, 50f, 3f, 90f);
                Hud.MissileButtonToggle(true);
                launcher = missiles;
                break;
            case nameof(Flare):
                var flares = Launcher<FlareLauncher>(Templates.Flare, at, facing);
                // The last argument is the number of flares in a burst; one keeps the promise of a
                // single shot.
                flares.Config(Hud, 6f, 1);
                Hud.FlareButtonToggle(true);
                launcher = flares;
                break;
            default:
                var gun = Launcher<GunLauncher>(kind == "EnemyBullet" ? Templates.EnemyBullet : Templates.Bullet, at, facing);
                gun.Config(Hud, 60f, 10f);
                Hud.GunButtonToggle(true);
                launcher = gun;
                break;
        }
        Host.Step();
        // Releasing all four buttons spares a second switch; only the one pressed above changes.
        Hud.GunButtonToggle(false);
        Hud.BombButtonToggle(false);
        Hud.MissileButtonToggle(false);
        Hud.FlareButtonToggle(false);
        Assert.Equal(1, launcher.ShotsFired);
        return Out<ProjectileBase>().Single(p => p.IsInFlight);
    }

    [Theory]
    [InlineData(nameof(Bullet))]
    [InlineData("EnemyBullet")]
    [InlineData(nameof(Bomb))]
    [InlineData(nameof(Missile))]
    [InlineData(nameof(Flare))]
    public void A_paused_shot_hangs_where_it_is_outlasting_its_lifetime_hits_nothing_and_flies_on_as_it_was(string kind)
    {
        var shot = FireOne(kind);
        Host.RunFor(0.5f);
        var body = shot.m_rigidbody!;
        Gameplay.m_gamePaused = true;
        // Read before the first paused step, while the body still has its flight velocity.
        var velocity = body.Velocity;
        Host.Step();
        // Taken after that step, so any movement within it does not count as drift.
        var hanging = shot.Transform.Position;

        // longer than a whole lifetime, with something to hit moved in where it hangs
        var target = Target(hanging, size: 3f);
        // An enemy bullet is tested against the player's layer, the other shots against the
        // enemy's. Left on the wrong layer, the target could not show that the shot strikes on
        // resuming.
        target.GameObject.Layer = kind == "EnemyBullet" ? GameLayers.Player : GameLayers.Enemy;
        Host.RunFor(ProjectileBase.MAX_LIFE_TIME + 1f);

        Assert.Equal(hanging, shot.Transform.Position);
        Assert.True(shot.IsInFlight, "its lifetime ran out while the game was paused");
        Assert.Empty(target.Hits);

        Gameplay.m_gamePaused = false;
        // The target encloses the hanging shot, so a single step is enough for the hit.
        Host.Step();
        // a flare harms nothing; every other shot strikes what waited in its way
        Assert.Equal(kind == nameof(Flare) ? 0 : 1, target.Hits.Count);
        // Only the flare's velocity is compared, as the other kinds have just struck the target
        // and ended their flight.
        if (kind == nameof(Flare))
        {
            Assert.True(Vector3.Distance(velocity, body.Velocity) < 0.5f, $"it left at {velocity} and flies on at {body.Velocity}");
        }
    }

    [Fact]
    public void A_paused_bomb_resumes_its_fall_with_the_velocity_it_had()
    {
        var bomb = FireOne(nameof(Bomb));
        Host.RunFor(0.5f);
        var velocity = bomb.m_rigidbody!.Velocity;
        Gameplay.m_gamePaused = true;
        Host.RunFor(3f);
        // Zero here shows that the old velocity must be kept elsewhere during the pause and put
        // back on resuming.
        Assert.Equal(Vector3.Zero, bomb.m_rigidbody.Velocity);

        Gameplay.m_gamePaused = false;
        Host.Step();
        // one physics step of gravity at most on top of what it had
        Assert.True(Vector3.Distance(velocity, bomb.m_rigidbody.Velocity) < 0.5f, $"it fell at {velocity} and falls on at {bomb.m_rigidbody.Velocity}");
    }

    [Fact]
    public void A_burst_paused_half_way_releases_the_rest_of_its_flares_only_once_the_game_resumes()
    {
        var flares = Launcher<FlareLauncher>(Templates.Flare, new Vector3(0f, 60f, 0f), -Vector3.UnitX);
        flares.Config(Hud, 6f, 4);
        Hud.FlareButtonToggle(true);
        Host.Step(2);
        Hud.FlareButtonToggle(false);
        int before = flares.ShotsFired;
        // The pause has to fall inside the burst: at least one flare out, and fewer than all four.
        Assert.InRange(before, 1, 3);

        Gameplay.m_gamePaused = true;
        Host.RunFor(1f);
        Assert.Equal(before, flares.ShotsFired);

        Gameplay.m_gamePaused = false;
        Host.RunFor(0.2f);
        // The button was released before the pause, so the remaining flares come from the burst
        // already begun and not from a new press.
        Assert.Equal(4, flares.ShotsFired);
    }
}
