using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.Audio;
using Sortie.Engine.Input;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;
using Sortie.Engine.Diagnostics;

namespace Sortie.Game.Tests.Enemies;

/// <summary>
/// The last level, its defences at their fiercest: every gun and missile site given the reach of the whole
/// level, so all of them track and fire at once at a plane that holds in the middle of them with its gun
/// going, its armour too thick to fall. How a long fight behaves once everything has settled.
/// </summary>
public class DefendedLevelTests : SortieTest
{
    private readonly Sortie.Game.Plane.PlaneController _plane;
    private readonly Vector3 _holding;

    public DefendedLevelTests()
    {
        // no record of every sound played: keeping one would be what allocates
        AudioSystem.Install(Host.Loop, new SilentAudioBackend(keepHistory: false));
        BootToHangar();
        SaveDataManager.Instance!.SaveLevel(11);
        StartLevel();
        _plane = Gameplay.LevelController!.PlaneController!;
        _plane.InitializePlane(Armoured(GameDataManager.Instance!.GetPlaneConfig(_plane.PlaneID)!));
        foreach (var enemy in LevelEnemies())
        {
            foreach (var turret in enemy.GetComponentsInChildren<TurretBase>())
            {
                turret.SetAttackRange(2000f);
            }
            foreach (var launcher in enemy.GetComponentsInChildren<SAMLauncher>())
            {
                launcher.SetRadarRadius(2000f);
            }
        }
        _holding = new Vector3(-120f, 45f, 0f);
    }

    /// <summary>The plane as configured, with armour and fuel that outlast any test.</summary>
    private static PlaneConfigSO Armoured(PlaneConfigSO config)
    {
        var components = config.planeComponentDatas.Select(c => c.planeComponent switch
        {
            PlaneComponentEnum.Armor => Lasting(c, PlaneComponentStatEnum.Health),
            PlaneComponentEnum.Fuel => Lasting(c, PlaneComponentStatEnum.FuelTankCapacity),
            _ => c,
        }).ToList();
        return new PlaneConfigSO
        {
            planeID = config.planeID,
            planeControllerPrefab = config.planeControllerPrefab,
            stallHeight = config.stallHeight,
            moveSpeed = config.moveSpeed,
            rotationSpeed = config.rotationSpeed,
            flipSmoothTime = config.flipSmoothTime,
            planeComponentDatas = components,
        };
    }

    private static PlaneComponentData Lasting(PlaneComponentData component, PlaneComponentStatEnum stat) => new()
    {
        planeComponent = component.planeComponent,
        maxLevel = component.maxLevel,
        startLevel = component.startLevel,
        stats = [new PlaneComponentStat { statType = stat, startValue = 1e7f, maxValue = 1e7f, valueCurve = new AnimationCurve() }],
    };

    private void Fly(int frames, List<string>? allocating = null)
    {
        var meter = new AllocationMeter();
        for (int frame = 0; frame < frames; frame++)
        {
            _plane.Transform.Position = _holding;
            meter.Begin();
            Host.Step();
            if (meter.End() is > 0 and var allocated)
            {
                allocating?.Add($"frame {frame}: {allocated} bytes");
            }
        }
        if (!meter.MeasuredMost)
        {
            allocating?.Add($"too few frames measured: {meter}");
        }
    }

    private int InFlight<T>() where T : ProjectileBase => Fired<T>().Count(p => p.IsInFlight);

    [Fact]
    public void Every_gun_and_missile_site_firing_at_once_allocates_nothing_once_the_pools_have_grown()
    {
        Host.KeyDown(Key.Space);
        // twice past a missed shot's eight seconds and its return, so every pool and buffer has grown as big as it gets
        Fly(1200);
        float armour = _plane.PlaneHealthController!.Health;
        var allocating = new List<string>();
        Fly(300, allocating);
        Host.KeyUp(Key.Space);

        Assert.True(InFlight<Bullet>() > 0, "no round in the air");
        Assert.True(InFlight<SAMissile>() > 0, "no missile in the air");
        Assert.True(_plane.PlaneHealthController.Health < armour, "nothing struck the plane");
        Assert.True(allocating.Count == 0, string.Join("; ", allocating));
    }
}
