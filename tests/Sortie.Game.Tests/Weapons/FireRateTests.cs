using System.Numerics;
using Sortie.Content;
using Sortie.Game.Data;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>
/// Every weapon of every shipped plane, at every level it can be bought at, held down for a minute of
/// frames at the display's rate: it fires what the hangar says it fires, and every upgrade that raises the
/// rate shows in the count.
/// </summary>
public class FireRateTests : WeaponsTest
{
    private const int MinuteOfFrames = 3600;

    public FireRateTests() : base(withEffects: false, frameTime: 1f / 60f)
    {
    }

    public static TheoryData<PlaneIDEnum, PlaneComponentEnum> Weapons()
    {
        var rows = new TheoryData<PlaneIDEnum, PlaneComponentEnum>();
        foreach (var plane in GameContent.Data.Planes)
        {
            foreach (var component in new[] { PlaneComponentEnum.Gun, PlaneComponentEnum.Bomb, PlaneComponentEnum.Missile, PlaneComponentEnum.Flare })
            {
                if (plane.GetPlaneComponentData(component) is not null)
                {
                    rows.Add(plane.planeID, component);
                }
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Held_for_a_minute_each_level_fires_within_a_hundredth_of_its_rate_and_each_faster_level_more_than_the_one_before(
        PlaneIDEnum plane, PlaneComponentEnum component)
    {
        var data = GameContent.Data.Planes.First(p => p.planeID == plane).GetPlaneComponentData(component)!;
        // every level's launcher firing straight down into the sea, so that its shots are soon spent
        Sea();
        var launchers = new List<(float Rate, ProjectileLauncherBase Launcher)>();
        for (int level = 0; level <= data.maxLevel; level++)
        {
            float rate = data.GetStatValue(PlaneComponentStatEnum.FireRate, level);
            launchers.Add((rate, Armed(component, rate, new Vector3(10f * level, 3f, 0f))));
        }
        HoldAll(true);
        Host.Step(MinuteOfFrames);
        HoldAll(false);

        var report = new List<string>();
        for (int level = 0; level < launchers.Count; level++)
        {
            var (rate, launcher) = launchers[level];
            int fired = launcher.ShotsFired;
            // a level may raise only the flares' burst size, keeping the rate of the level before
            bool slower = level > 0 && rate > launchers[level - 1].Rate && fired <= launchers[level - 1].Launcher.ShotsFired;
            if (MathF.Abs(fired - rate) > rate * 0.01f || slower)
            {
                report.Add($"level {level}: {fired} fired in a minute at {rate} a minute");
            }
        }
        Assert.True(report.Count == 0, $"{plane} {component}: {string.Join("; ", report)}");
    }

    private ProjectileLauncherBase Armed(PlaneComponentEnum component, float rate, Vector3 at)
    {
        switch (component)
        {
            case PlaneComponentEnum.Gun:
                var gun = Launcher<GunLauncher>(Templates.Bullet, at, -Vector3.UnitY);
                gun.Config(Hud, rate, 10f);
                return gun;
            case PlaneComponentEnum.Bomb:
                var bombs = Launcher<BombLauncher>(Templates.Bomb, at, -Vector3.UnitY);
                bombs.Config(Hud, rate, 50f, 5f);
                return bombs;
            case PlaneComponentEnum.Missile:
                var missiles = Launcher<MissileLauncher>(Templates.Missile, at, -Vector3.UnitY);
                missiles.Config(Hud, rate, 50f, 5f, 90f);
                return missiles;
            default:
                // one flare a burst, so that every shot counted is a burst
                var flares = Launcher<FlareLauncher>(Templates.Flare, at, -Vector3.UnitY);
                flares.Config(Hud, rate, 1);
                return flares;
        }
    }

    private void HoldAll(bool held)
    {
        Hud.GunButtonToggle(held);
        Hud.BombButtonToggle(held);
        Hud.MissileButtonToggle(held);
        Hud.FlareButtonToggle(held);
    }
}
