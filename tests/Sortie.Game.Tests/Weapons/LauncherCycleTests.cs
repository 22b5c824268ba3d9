using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.UI;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class LauncherCycleTests : WeaponsTest
{
    private GunLauncher Gun(float rate)
    {
        var gun = Launcher<GunLauncher>(Templates.Bullet, new Vector3(0f, 20f, 0f), Vector3.UnitX);
        gun.Config(Hud, rate, 10f);
        return gun;
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> with the gun held and returns the frames (from 1) that fired.</summary>
    private List<int> FiringFrames(float frameTime, int frames)
    {
        var firing = new List<int>();
        Hud.GunButtonToggle(true);
        for (int frame = 1; frame <= frames; frame++)
        {
            int before = Out<Bullet>().Count;
            Host.Loop.Tick(frameTime);
            if (Out<Bullet>().Count > before)
            {
                firing.Add(frame);
            }
        }
        return firing;
    }

    [Theory]
    // 0.5 s between rounds in frames of 3/16 s: ready again after three frames each time; carrying the
    // overshoot over would fire in frame 9 already
    [InlineData(120f, 0.1875f, 12, new[] { 1, 4, 7, 10 })]
    // 0.1 s between rounds in frames of 1/16 s: every second frame, never two in a row
    [InlineData(600f, 0.0625f, 16, new[] { 1, 3, 5, 7, 9, 11, 13, 15 })]
    public void Held_fire_shoots_at_once_then_at_the_first_frame_after_each_full_cool_down(float rate, float frameTime, int frames,
        int[] expected)
    {
        var gun = Gun(rate);
        Assert.Equal(60f / rate, gun.FireRate, 5);
        Assert.Equal(expected, FiringFrames(frameTime, frames));
    }

    [Fact]
    public void The_readiness_fill_reads_the_cool_down_and_letting_go_does_not_reset_it()
    {
        var fill = Hud.m_bombButtonFill;
        var bombs = Launcher<BombLauncher>(Templates.Bomb, new Vector3(0f, 50f, 0f), Vector3.UnitX);
        bombs.Config(Hud, 120f, 50f, 5f);
        Host.Loop.Tick(0.125f);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(Hud.m_availableColor, fill.Color);

        Hud.BombButtonToggle(true);
        Host.Loop.Tick(0.125f);
        Hud.BombButtonToggle(false);
        Assert.Single(Out<Bomb>());
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(Hud.m_unavailableColor, fill.Color);

        Host.Loop.Tick(0.125f);
        Host.Loop.Tick(0.125f);
        Assert.Equal(0.5f, fill.FillAmount, 5);

        // pressed again half-way: nothing until the cool-down has run out
        Hud.BombButtonToggle(true);
        Host.Loop.Tick(0.125f);
        Assert.Single(Out<Bomb>());
        Host.Loop.Tick(0.125f);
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
