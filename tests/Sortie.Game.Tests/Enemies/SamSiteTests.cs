/*
 * Checks when missile launchers fire, what they aim at and how their missiles behave, for the
 * battery (EnemySAM) and the mobile launcher (SAMLauncher). Each test spawns the vehicle at Aloft,
 * places the plane relative to it and steps frames. Frames turns such a run into a per-frame
 * record of locks and launches, so that a launch can be matched with the lock before it.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Physics;
using Sortie.Game.Enemies;

namespace Sortie.Game.Tests.Enemies;

/// <summary>The shipped missile battery and mobile launcher against the level's plane.</summary>
public class SamSiteTests : EnemyTest
{
    private static EnemySAM Battery(EnemyBase site) => site.Transform.Find("Normal/Turret")!.GetComponent<EnemySAM>()!;

    private static SAMLauncher Launcher(EnemyBase vehicle) => vehicle.Transform.Find("Normal/Launcher")!.GetComponent<SAMLauncher>()!;

    /// <summary>
    /// With the prediction offset at zero the launcher aims at the plane itself, so the pitch a
    /// test places the plane at is the pitch the rack should reach. The offset is cleared after the
    /// launcher's first frame, not before it starts.
    /// </summary>
    private SAMLauncher SpawnLauncher()
    {
        var launcher = Launcher(SpawnEnemy<EnemyBase>("SAMLauncher", Aloft));
        launcher.m_targetPositionPredictionOffset = 0f;
        return launcher;
    }

    /// <summary>Steps frames, listing per frame whether the launcher held a lock and whether a missile left.</summary>
    private List<(bool Locked, bool Fired)> Frames(float seconds, SAMLauncher launcher)
    {
        var frames = new List<(bool, bool)>();
        // Add returns false for a missile already in the set, so each one counts as fired just on
        // the frame it is first seen in flight.
        var flying = new HashSet<SAMissile>();
        // Rounding comes before the cast, because a float quotient a hair under a whole number
        // would otherwise lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Host.FrameTime); i++)
        {
            Host.Step();
            bool fired = false;
            foreach (var missile in Fired<SAMissile>())
            {
                // The right side of |= runs even when fired is already true, so two missiles
                // leaving on one frame are both remembered and neither is reported again a frame
                // later.
                fired |= missile.IsInFlight && flying.Add(missile);
            }
            frames.Add((launcher.TargetLocked, fired));
        }
        return frames;
    }

    [Fact]
    public void The_battery_puts_a_missile_of_its_own_on_each_rail_in_place_of_the_ones_it_was_built_with()
    {
        var battery = Battery(SpawnEnemy<EnemyBase>("SAMSite", Aloft));
        Host.RunFor(0.6f);

        Assert.Equal(2, battery.ProjectileSpawnPoints.Count);
        foreach (var rail in battery.ProjectileSpawnPoints)
        {
            // Single fails both on an empty rail and on one that still holds a built-in model
            // beside the new missile.
            var resting = Assert.Single(Enumerable.Range(0, rail.ChildCount).Select(rail.GetChild));
            var model = resting.GetComponent<SAMissile>();
            Assert.NotNull(model);
            Assert.False(model.IsInFlight);
            Assert.Null(resting.GetComponent<Rigidbody>());
            Assert.Equal(rail.Position, resting.Position);
            Assert.True(Vector3.Dot(rail.Forward, resting.Forward) > 0.9999f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_homing_battery_guides_its_missiles_and_fires_while_still_pitching_and_a_plain_one_waits_to_be_aligned(bool homing)
    {
        PlacePlane(Aloft + new Vector3(-40f, 3f, 0f));
        var battery = Battery(SpawnEnemy<EnemyBase>("SAMSite", Aloft, site => Battery(site).m_homing = homing));
        float? angleAtLaunch = null;
        SAMissile? first = null;
        // At most 60 frames are stepped, stopping at the first missile, so the angle kept is the
        // one the battery had on the launch frame.
        for (int i = 0; i < 60 && first is null; i++)
        {
            Host.Step();
            first = Fired<SAMissile>().FirstOrDefault();
            angleAtLaunch = battery.CurrentWeaponAngle;
        }
        // Half a second more lets the battery finish pitching, which gives the aligned angle to
        // compare the launch angle with.
        Host.RunFor(0.5f);
        float aligned = battery.CurrentWeaponAngle;

        Assert.NotNull(first);
        Assert.Equal(homing ? Plane.Transform : null, first.Target);
        if (homing)
        {
            Assert.True(MathF.Abs(angleAtLaunch!.Value - aligned) > 20f, $"fired at {angleAtLaunch}, aligned at {aligned}");
        }
        else
        {
            Assert.InRange(angleAtLaunch!.Value - aligned, -1.5f, 1.5f);
        }
    }

    [Theory]
    [InlineData(45f, false, true)]
    [InlineData(80f, false, true)]
    [InlineData(88f, false, false)] // the rack stops at 85, and so never counts as aligned
    [InlineData(45f, true, false)] // aligned, but facing into the screen
    public void The_launcher_fires_only_on_the_frame_after_a_lock_earned_facing_along_the_level_within_its_pitch(
        float pitch, bool alongZ, bool locks)
    {
        var launcher = SpawnLauncher();
        var offset = alongZ
            ? new Vector3(0f, MathF.Sin(pitch * Angles.Deg2Rad), MathF.Cos(pitch * Angles.Deg2Rad))
            : new Vector3(-MathF.Cos(pitch * Angles.Deg2Rad), MathF.Sin(pitch * Angles.Deg2Rad), 0f);
        // At 45 degrees the plane stands about 14.1 to the left and 14.1 up. With alongZ the 14.1
        // goes into the depth of the screen instead, where the launcher can align but earns no
        // lock.
        PlacePlane(launcher.rotatingBase!.Position + offset * 20f);

        var frames = Frames(4f, launcher);

        // the rack has turned to the aim point, clamped to its limits, either way
        float rack = MathF.Asin(launcher.rotatingTop!.Forward.Y) * Angles.Rad2Deg;
        // Forward has length 1, so its Y is the sine of the pitch: a plane at 88 leaves the rack
        // at 85, three degrees short.
        Assert.Equal(MathF.Min(pitch, 85f), rack, 1);
        Assert.Equal(locks, frames.Any(f => f.Locked));
        var launches = Enumerable.Range(0, frames.Count).Where(i => frames[i].Fired).ToList();
        if (!locks)
        {
            Assert.Empty(launches);
            return;
        }
        Assert.True(launches.Count >= 3, $"only {launches.Count} missiles in 4 s");
        Assert.All(launches, i => Assert.True(frames[i - 1].Locked, $"the missile of frame {i} left without a lock the frame before"));
        for (int i = 1; i < launches.Count; i++)
        {
            // Launches are half a second apart and at most one frame late. The 1e-4 absorbs float
            // rounding.
            Assert.InRange((launches[i] - launches[i - 1]) * Host.FrameTime, 0.5f - 1e-4f, 0.5f + Host.FrameTime + 1e-4f);
        }
    }

    [Fact]
    public void Paused_the_launcher_keeps_turning_but_fires_nothing_and_its_missiles_hang_in_the_air()
    {
        var launcher = SpawnLauncher();
        PlacePlane(launcher.rotatingBase!.Position + new Vector3(20f, 20f, 0f));
        Gameplay.PauseGame();
        var facing = launcher.rotatingBase.Forward;
        Host.RunFor(3f);
        // The launcher starts out facing left and the plane is on its right, so a negative dot
        // product means it has turned by more than 90 degrees during the pause.
        Assert.True(Vector3.Dot(facing, launcher.rotatingBase.Forward) < 0f, "the paused launcher did not turn to the plane");
        Assert.Empty(Fired<SAMissile>());

        Gameplay.ResumeGame();
        Assert.True(Host.RunUntil(() => Fired<SAMissile>().Count > 0, 2f), "the launcher never fired");
        Host.Step(5);
        var missile = Fired<SAMissile>()[0];
        Gameplay.PauseGame();
        // One paused frame passes before the position is read, so the second that follows is
        // compared within the pause.
        Host.Step();
        var hanging = missile.Transform.Position;
        Host.RunFor(1f);
        Assert.Equal(hanging, missile.Transform.Position);
        Assert.Single(Fired<SAMissile>());
    }
}
