using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Weapons;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Weapons;

/// <summary>The player's fire cycle at the display's rate, 60 frames a second.</summary>
public class LauncherCycleTests : WeaponsTest
{
    private const float Frame = 1f / 60f;

    public LauncherCycleTests() : base(frameTime: Frame)
    {
    }

    private GunLauncher Gun(float rate)
    {
        var gun = Launcher<GunLauncher>(Templates.Bullet, new Vector3(0f, 20f, 0f), Vector3.UnitX);
        gun.Config(Hud, rate, 10f);
        return gun;
    }

    /// <summary>Runs frames with the gun held or not and returns, once for every round that left, the frame (from 1) it left on.</summary>
    private List<int> FiringFrames(GunLauncher gun, int frames, bool held = true, int firstFrame = 1)
    {
        var firing = new List<int>();
        Hud.GunButtonToggle(held);
        for (int frame = firstFrame; frame < firstFrame + frames; frame++)
        {
            int before = gun.ShotsFired;
            Host.Step();
            for (int shot = before; shot < gun.ShotsFired; shot++)
            {
                firing.Add(frame);
            }
        }
        return firing;
    }

    [Theory]
    // thirty frames between rounds, every time
    [InlineData(120f, 100, new[] { 1, 31, 61, 91 })]
    // six frames: the cool-down runs out on the sixth, not a float's hair after it
    [InlineData(600f, 30, new[] { 1, 7, 13, 19, 25 })]
    // 5.9 frames: the overshoot carries on, so the gaps are six frames and now and then five
    [InlineData(610f, 70, new[] { 1, 7, 13, 19, 25, 31, 37, 43, 49, 55, 61, 66 })]
    // exactly one frame: a round every frame, never two
    [InlineData(3600f, 5, new[] { 1, 2, 3, 4, 5 })]
    // faster than the frames: only then two rounds in one frame
    [InlineData(7200f, 3, new[] { 1, 2, 2, 3, 3 })]
    public void Held_fire_shoots_at_once_then_each_time_the_cool_down_runs_out_keeping_the_overshoot(float rate, int frames, int[] expected)
    {
        var gun = Gun(rate);
        Assert.Equal(60f / rate, gun.FireRate, 5);
        Assert.Equal(expected, FiringFrames(gun, frames));
    }

    [Fact]
    public void Fire_pressed_again_long_after_the_cool_down_ran_out_leaves_at_once_and_the_next_round_a_whole_cool_down_later()
    {
        var gun = Gun(600f);
        Assert.Equal(new[] { 1 }, FiringFrames(gun, 1));
        Assert.Empty(FiringFrames(gun, 20, held: false, firstFrame: 2));
        // the wait was the player's, not the gun's: nothing of it is carried into the next cool-down
        Assert.Equal(new[] { 22, 28, 34 }, FiringFrames(gun, 13, firstFrame: 22));
    }

    [Fact]
    public void The_readiness_fill_reads_the_cool_down_and_letting_go_does_not_reset_it()
    {
        var fill = Hud.FillOf(WeaponSlot.Bomb)!;
        var bombs = Launcher<BombLauncher>(Templates.Bomb, new Vector3(0f, 50f, 0f), Vector3.UnitX);
        bombs.Config(Hud, 120f, 50f, 5f);
        Host.Step();
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(Hud.m_availableColor, fill.Color);

        Hud.BombButtonToggle(true);
        Host.Step();
        Hud.BombButtonToggle(false);
        Assert.Single(Out<Bomb>());
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(Hud.m_unavailableColor, fill.Color);

        Host.Step(15);
        Assert.Equal(0.5f, fill.FillAmount, 4);

        // pressed again half-way: nothing until the cool-down has run out, on the thirtieth frame after the bomb
        Hud.BombButtonToggle(true);
        Host.Step(14);
        Assert.Single(Out<Bomb>());
        Host.Step();
        Assert.Equal(2, Out<Bomb>().Count);
    }

    [Fact]
    public void Nothing_fires_before_its_configuration_outside_a_running_sortie_or_while_paused()
    {
        var gun = Launcher<GunLauncher>(Templates.Bullet, new Vector3(0f, 20f, 0f), Vector3.UnitX);
        Hud.GunButtonToggle(true);
        Host.Step(5);
        Assert.Empty(Out<Bullet>());

        gun.Config(Hud, 600f, 10f);
        Gameplay.m_gamePaused = true;
        Host.Step(5);
        Assert.Empty(Out<Bullet>());

        Gameplay.m_gamePaused = false;
        Host.Step();
        Assert.Single(Out<Bullet>());
    }
}
