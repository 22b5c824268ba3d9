/*
 * Checks that a weapon defined entirely in the tests works through the game's general weapon
 * slots. The order matters: the hangar boots, the first plane's configuration is replaced by one
 * with a rocket pod, the level starts and builds its plane from it, and only then can a button be
 * added to the HUD. One test fires the pod and compares the key presses with a replay that has
 * been through its byte format; the other leaves the weapon uninstalled.
 */
using System.Numerics;
using Sortie.Content;
using Sortie.Engine.Animation;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Engine.UI;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Hud;
using Sortie.Game.Replays;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

/// <summary>
/// A weapon the game does not have, added the way a new one is: a launcher on the plane's template, its
/// component's data in the plane's configuration and a button on the controls in a slot of its own.
/// </summary>
public class AddedWeaponTests : SortieTest
{
    /// <summary>
    /// The launcher, the HUD button and the recorded input are tied together by this slot alone, so
    /// all three must use the same one.
    /// </summary>
    private static readonly WeaponSlot RocketSlot = new(4);
    // a component the game has no name for: nothing in it knows this weapon
    private static readonly PlaneComponentEnum Rockets = (PlaneComponentEnum)40;
    /// <summary>
    /// 120 a minute is one rocket every 0.5 s, which the shot counts and waiting times below rely
    /// on.
    /// </summary>
    private const float RocketsPerMinute = 120f;
    private const float RocketDamage = 33f;

    [Fact]
    public void A_weapon_in_a_slot_of_its_own_fires_from_its_button_shows_its_readiness_on_the_hud_and_is_in_the_recorded_replay()
    {
        BootToHangar();
        FitRocketsToTheFirstPlane();
        Host.Loop.Headless = true;
        // The recorder is created before the level starts, and is given the lookup that turns a
        // scene into its level id.
        using var recorder = new SortieRecorder(Host.Loop, "test", scene => GameContent.LevelIdOf(scene));
        StartLevel();
        var pod = Gameplay.LevelController!.PlaneController!.WeaponsController!.Launchers.OfType<RocketPod>().Single();
        var hud = Gameplay.PlaneUIController!;
        var (button, fill) = AddRocketButton(hud);
        Host.Step();

        Assert.True(pod.IsConfigured);
        Assert.Equal(RocketDamage, pod.Damage);
        Assert.Same(pod, Gameplay.LevelController.PlaneController.WeaponsController.LauncherIn(RocketSlot));
        // Half a second without the key shows that the pod does not fire by itself and that its
        // fill rests at full.
        Host.RunFor(0.5f);
        Assert.Equal(0, pod.ShotsFired);
        Assert.Equal((1f, hud.m_availableColor), (fill.FillAmount, fill.Color));

        // The number of steps recorded so far is also the index of the next step, the first one
        // with the key down.
        int heldFrom = recorder.Snapshot()!.Steps;
        Host.KeyDown(Key.R);
        Host.Step();
        Assert.True(hud.IsHeld(RocketSlot));
        Assert.Equal(1, pod.ShotsFired);
        // One frame after the shot, only about 1/30 of the half-second reload has passed, so the
        // fill is nearly empty.
        Assert.InRange(fill.FillAmount, 0f, 0.1f);
        Assert.Equal(hud.m_unavailableColor, fill.Color);
        // One step has already run with the key down, so one frame is taken off to hold it for 1.5
        // s in all. A longer hold would reach the fourth rocket.
        Host.RunFor(1.5f - 1f / 60f);
        Host.KeyUp(Key.R);
        Host.Step();
        int heldTo = recorder.Snapshot()!.Steps;
        // 1.5 s at 120 a minute: a rocket at once and one every half second
        Assert.Equal(3, pod.ShotsFired);
        Assert.False(hud.IsHeld(RocketSlot));
        // 0.6 s is longer than the half-second reload, so the fill must be full again.
        Host.RunFor(0.6f);
        Assert.Equal((1f, hud.m_availableColor), (fill.FillAmount, fill.Color));
        Assert.True(button.GameObject.ActiveSelf);

        // Writing the replay to bytes and reading it back shows that the added slot survives
        // storage, not just recording in memory.
        var replay = ReplayFile.FromBytes(ReplayFile.ToBytes(recorder.Snapshot()!));
        var steps = new List<FlightInput>();
        var cursor = new InputTrack.Cursor(replay.Inputs);
        while (!cursor.AtEnd)
        {
            steps.Add(cursor.Next());
        }
        var held = Enumerable.Range(0, steps.Count).Where(step => steps[step].IsHeld(RocketSlot)).ToList();
        // One step is subtracted because the step after the key went up was recorded too, without
        // the button. At 60 steps a second this leaves 90 held steps.
        Assert.Equal(Enumerable.Range(heldFrom, heldTo - heldFrom - 1), held);
        // Comparing the whole button set shows that no other slot was recorded as held with it.
        Assert.All(held, step => Assert.Equal(WeaponButtons.None.With(RocketSlot, true), steps[step].Buttons));
    }

    [Fact]
    public void A_plane_whose_added_weapon_is_not_installed_has_no_button_for_it_and_never_fires_it()
    {
        BootToHangar();
        // A start level of -1 marks the component as not installed, although the launcher is still
        // on the plane.
        FitRocketsToTheFirstPlane(startLevel: -1);
        StartLevel();
        var hud = Gameplay.PlaneUIController!;
        var (button, _) = AddRocketButton(hud);
        var weapons = Gameplay.LevelController!.PlaneController!.WeaponsController!;
        // The button was added after the level had configured its weapons, so they are configured
        // again for the HUD to decide whether to show it.
        weapons.Config(GameDataManager.Instance!.GetPlaneConfig(PlaneIDEnum.A10X)!);
        var pod = weapons.Launchers.OfType<RocketPod>().Single();

        Host.KeyDown(Key.R);
        Host.RunFor(1f);

        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(pod.IsConfigured);
        Assert.Equal(0, pod.ShotsFired);
    }

    // the first plane as shipped, with a rocket pod beside its gun and the rockets among its components
    private static void FitRocketsToTheFirstPlane(int startLevel = 0)
    {
        var data = GameContent.Data;
        var shipped = data.Planes.Single(p => p.planeID == PlaneIDEnum.A10X);
        var planes = GameObject.CreateTemplate("Test planes");
        // The pod goes on a copy of the plane's template, leaving the shared prefab as it was for
        // other tests.
        var template = EngineObject.Instantiate(shipped.planeControllerPrefab!, planes.Transform);
        var gun = template.GetComponentInChildren<GunLauncher>()!;
        var pod = new GameObject("RocketPod", gun.Transform.Parent).AddComponent<RocketPod>();
        // The pod borrows the gun's spawn point and bullet prefab, which LaunchProjectile needs
        // when it fires.
        pod.m_spawnPoint = gun.SpawnPoint;
        pod.m_projectile = GameContent.Weapons.Bullet;

        var rockets = new PlaneComponentData
        {
            planeComponent = Rockets,
            startLevel = startLevel,
            maxLevel = 0,
            stats = new[] { Stat(PlaneComponentStatEnum.FireRate, RocketsPerMinute), Stat(PlaneComponentStatEnum.Damage, RocketDamage) },
        };
        var fitted = shipped.Refitted(shipped.planeComponentDatas.Append(rockets).ToArray(), template);
        // Only the shipped plane is swapped, with the order kept; the game's shared list stays
        // untouched because Select builds a new one.
        var planesOfThisGame = data.Planes.Select(p => p == shipped ? fitted : p).ToList();
        GameDataManager.Instance!.Configure(planesOfThisGame, data.ComponentConfigs, data.StatConfigs, data.StatsRanges);
    }

    /// <summary>
    /// With equal start and maximum values, the stat is the given number whatever the level.
    /// </summary>
    private static PlaneComponentStat Stat(PlaneComponentStatEnum stat, float value)
        => new() { statType = stat, startValue = value, maxValue = value, valueCurve = new AnimationCurve() };

    // a round button low on the left of the controls, R its key, with a fill that shows the rockets reloading
    private static (Button Button, Image Fill) AddRocketButton(PlaneUIController hud)
    {
        var ring = UIFactory.CreateImage(hud.Transform, "Rockets", new Vector2(150f), new Color(0.2f, 0.2f, 0.2f, 1f), ImageShape.Circle);
        ring.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), ring.RectTransform.SizeDelta);
        var button = ring.GameObject.AddComponent<Button>();
        button.HotKey = Key.R;
        var fill = UIFactory.CreateImage(ring.Transform, "Fill", new Vector2(140f), hud.m_availableColor, ImageShape.Circle);
        fill.Type = ImageType.Filled;
        // The fill covers most of the ring, so it must let touches through to the button beneath
        // it.
        fill.RaycastTarget = false;
        hud.AddWeaponButton(RocketSlot, button, fill);
        return (button, fill);
    }

    /// <summary>A pod of unguided rockets along the gun's line: it fires while its slot's button is held.</summary>
    private sealed class RocketPod : PlayerLauncher
    {
        public RocketPod()
            : base(RocketSlot, Rockets)
        {
        }

        /// <summary>
        /// Reads damage and fire rate for the level, then makes the projectile pool before marking
        /// the launcher as configured.
        /// </summary>
        public override void Configure(PlaneUIController? planeUIController, PlaneComponentData data, int level)
        {
            m_planeUIController = planeUIController;
            m_damageAmount = data.GetStatValue(PlaneComponentStatEnum.Damage, level);
            SetFireRate(data.GetStatValue(PlaneComponentStatEnum.FireRate, level));
            CreatePool();
            m_launcherConfigured = true;
        }

        protected override void LaunchProjectile()
        {
            // The pool hands out a rocket together with the action that returns it, and the rocket
            // gets that action along with its damage.
            var rocket = TakeProjectile<Bullet>(m_spawnPoint!, out var returnToPool);
            rocket.Config(m_damageAmount, returnToPool, null);
        }
    }
}
