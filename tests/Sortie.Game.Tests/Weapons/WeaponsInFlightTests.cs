/*
 * Plays a started level through simulated keys and touches, and checks what the plane's weapons do
 * to the scene, the controls and the truck they hit. The constructor boots to the hangar, saves
 * the two upgrades and starts the level, and only then reads the plane and its controls for the
 * tests to share. A test places the plane or presses an input, advances the host by frames or
 * seconds, and then compares projectile counts, health or visibility with what it noted
 * beforehand. Nothing moves between those host calls, so their order is the timeline of the test.
 */
using System.Numerics;
using Sortie.Engine.Audio;
using Sortie.Engine.Input;
using Sortie.Engine.UI;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Hud;
using Sortie.Game.Plane;
using Sortie.Game.Weapons;
using Sortie.Engine.Diagnostics;
using Sortie.Game.Core;

namespace Sortie.Game.Tests.Weapons;

/// <summary>The shipped first level with the first plane, its missiles and flares bought: every weapon as a player fires it.</summary>
public class WeaponsInFlightTests : SortieTest
{
    private readonly PlaneController _plane;
    private readonly PlaneUIController _hud;

    public WeaponsInFlightTests()
    {
        // no record of every sound played: keeping one would be what allocates
        AudioSystem.Install(Host.Loop, new SilentAudioBackend(keepHistory: false));
        BootToHangar();
        // The upgrades are stored against the plane selected in the save data and go in before
        // StartLevel, so the plane taken from the level afterwards has both weapons fitted.
        var plane = SaveDataManager.Instance!.LoadSelectedPlaneID();
        SaveDataManager.Instance.SaveComponentUpgrade(plane, PlaneComponentEnum.Missile, 0);
        SaveDataManager.Instance.SaveComponentUpgrade(plane, PlaneComponentEnum.Flare, 0);
        StartLevel();
        _plane = Gameplay.LevelController!.PlaneController!;
        _hud = Gameplay.PlaneUIController!;
    }

    private WeaponsController Weapons => _plane.WeaponsController!;

    /// <summary>
    /// Counts projectiles out at this moment, not shots fired so far: a round that has been
    /// deactivated drops out of the count. Only root objects of the active scene are looked at, so
    /// a projectile parented to something else would be missed.
    /// </summary>
    private static int Out<T>() where T : ProjectileBase
    {
        int count = 0;
        foreach (var root in Engine.Scenes.SceneManager.ActiveScene.RootObjects)
        {
            if (root.ActiveSelf && root.GetComponent<T>() is not null)
            {
                count++;
            }
        }
        return count;
    }

    [Theory]
    [InlineData(Key.Space, nameof(Bullet))]
    [InlineData(Key.B, nameof(Bomb))]
    [InlineData(Key.M, nameof(Missile))]
    [InlineData(Key.F, nameof(Flare))]
    public void Holding_a_weapons_key_fires_it(Key key, string kind)
    {
        // Holds the counting method rather than a count, so the same call can be made before the
        // key goes down and again after the burst. Flare is the fallback arm, so a new kind in the
        // test data needs its own arm or it would count flares.
        Func<int> fired = kind switch
        {
            nameof(Bullet) => Out<Bullet>,
            nameof(Bomb) => Out<Bomb>,
            nameof(Missile) => Out<Missile>,
            _ => Out<Flare>,
        };
        Assert.Equal(0, fired());
        Host.KeyDown(key);
        Host.RunFor(0.3f);
        Host.KeyUp(key);
        Assert.True(fired() > 0, $"holding {key} fired no {kind}");
    }

    [Fact]
    public void Holding_the_bomb_button_drops_a_bomb_and_its_ring_refills_as_the_bay_reloads()
    {
        var button = _hud.ButtonOf(WeaponSlot.Bomb)!;
        var ring = _hud.FillOf(WeaponSlot.Bomb)!;
        Assert.Equal(1f, ring.FillAmount);
        Host.PointerDown(RectTransformUtility.ScreenCenter(button.RectTransform));
        // Two frames of holding are far shorter than the reload, which is why exactly one bomb is
        // expected below.
        Host.Step(2);
        Host.PointerUp();
        Host.Step();
        Assert.Equal(1, Out<Bomb>());
        // The ring runs from 0 just after a drop to 1 when loaded; the few frames since the drop
        // may already have refilled a little, hence a range instead of exactly 0.
        Assert.InRange(ring.FillAmount, 0f, 0.2f);
        Assert.Equal(_hud.m_unavailableColor, ring.Color);

        // FireRate serves as the seconds between drops, so waiting that long from here, already a
        // frame or more after the drop, covers the whole reload.
        Host.RunFor(Weapons.BombLauncher!.FireRate);
        Assert.Equal(1f, ring.FillAmount);
        Assert.Equal(_hud.m_availableColor, ring.Color);
    }

    [Fact]
    public void The_guns_rounds_strike_a_truck_of_the_level()
    {
        var truck = LevelEnemies().OfType<EnemyVehicle>().First();
        // flying level straight at the truck's side, a little above its wheels, clear of the hut behind
        _plane.Transform.Position = truck.Transform.Position + new Vector3(-20f, 1.2f, 0f);
        float before = truck.Health;
        Host.KeyDown(Key.Space);
        Host.RunFor(0.3f);
        Host.KeyUp(Key.Space);
        Assert.True(truck.Health < before, "no round struck the truck");
    }

    [Fact]
    public void A_long_burst_striking_a_truck_allocates_nothing_once_the_pools_have_grown()
    {
        var truck = LevelEnemies().OfType<EnemyVehicle>().First();
        var firingPoint = truck.Transform.Position + new Vector3(-20f, 1.2f, 0f);
        float struck = truck.Health;
        var report = new List<string>();
        var meter = new AllocationMeter();
        Host.KeyDown(Key.Space);
        // ten seconds to settle, past a missed round's nine, then five more measured
        for (int frame = 0; frame < 900; frame++)
        {
            // Put back before each step, the plane stays 20 units from the truck instead of flying
            // into it, so the rounds keep striking throughout the burst.
            _plane.Transform.Position = firingPoint;
            meter.Begin();
            Host.Step();
            // End stands left of the frame test so that it closes each Begin, during settling too.
            // An allocation in frame 599 is dropped; the same one in frame 600 is reported.
            if (meter.End() is > 0 and var allocated && frame >= 600)
            {
                report.Add($"frame {frame}: {allocated} bytes");
            }
        }
        Host.KeyUp(Key.Space);
        // Without a hit, an empty report would say nothing about the cost of striking.
        Assert.True(truck.Health < struck, "no round struck the truck");
        Assert.True(meter.MeasuredMost, meter.ToString());
        Assert.True(report.Count == 0, string.Join("; ", report));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plane_shot_down_or_sunk_fires_nothing_from_that_moment_and_leaves_no_aim_path_or_marks_until_revived(bool sinks)
    {
        var truck = LevelEnemies().OfType<EnemyVehicle>().First();
        _plane.Transform.Position = truck.Transform.Position + new Vector3(-12f, 4f, 0f);
        Host.Step(2);
        var bombPath = Weapons.BombLauncher!.TrajectoryPredictor!;
        var bombMark = bombPath.HitMarker!.GameObject;
        var targetMark = Weapons.MissileLauncher!.HitMarker!;
        // Both marks must be showing first, or finding them hidden after the plane is lost would
        // prove nothing.
        Assert.True(bombMark.ActiveSelf);
        Assert.True(targetMark.IsShown);

        // a round every frame, so that any frame it fired on after the moment would show
        Weapons.GunLauncher!.Config(_hud, 3600f, 10f);
        // Neither key is released again in this test, so the later silence comes from the plane's
        // state, and the revived gun fires without a fresh press.
        Host.KeyDown(Key.Space);
        Host.KeyDown(Key.B);
        Host.Step(3);
        var health = _plane.PlaneHealthController!;
        if (sinks)
        {
            // the sea rises to meet it: the plane touches the water in the next physics step
            var sea = new Engine.Objects.GameObject("Sea") { Layer = Game.Core.GameLayers.Water };
            // Centred on the plane, the volume reaches 2 units above and below it, so the plane is
            // already inside when physics next runs.
            sea.Transform.Position = _plane.Transform.Position;
            var volume = sea.AddComponent<Engine.Physics.BoxCollider>();
            volume.Size = new Vector3(40f, 4f, 40f);
            volume.IsTrigger = true;
        }
        else
        {
            health.ApplyDamage(health.Health);
        }
        int fired;
        do
        {
            // Sampled before each step, so when the loop ends this is the total from before the
            // frame in which the plane was lost. Equality below therefore covers that frame as
            // well. The body runs at least once even if the damage destroyed the plane at once.
            fired = Weapons.GunLauncher!.ShotsFired + Weapons.BombLauncher.ShotsFired;
            Host.Step();
        }
        while (!health.IsDestroyed);
        Assert.Equal(sinks, health.HasSunk);
        Assert.Equal(fired, Weapons.GunLauncher.ShotsFired + Weapons.BombLauncher.ShotsFired);
        Assert.False(Weapons.GunLauncher.m_trajectoryLine!.IsActiveAndEnabled);
        Assert.False(bombPath.Line!.IsActiveAndEnabled);
        Assert.False(bombMark.ActiveSelf);
        Assert.False(targetMark.IsShown);

        Host.RunFor(0.3f);
        Assert.Equal(fired, Weapons.GunLauncher.ShotsFired + Weapons.BombLauncher.ShotsFired);

        // Only the gun is compared after the revival, since a bomb may still be reloading.
        int rounds = Weapons.GunLauncher.ShotsFired;
        Gameplay.Revive();
        Host.RunFor(0.3f);
        Assert.True(Weapons.GunLauncher.ShotsFired > rounds, "the revived plane's gun fired nothing");
        Assert.True(Weapons.GunLauncher.m_trajectoryLine.IsActiveAndEnabled);
        Assert.True(bombPath.Line.IsActiveAndEnabled);
    }
}
