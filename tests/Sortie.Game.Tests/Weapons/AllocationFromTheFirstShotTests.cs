using Sortie.Content;
using Sortie.Engine.Audio;
using Sortie.Game.Autopilot;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Flow;
using Sortie.Game.Weapons;
using Sortie.Engine.Diagnostics;

namespace Sortie.Game.Tests.Weapons;

/// <summary>
/// Every level flown by the autopilot with the free plane's every weapon at its top level and every weapon
/// button held all the way: what a level costs the memory from its first frame on.
/// </summary>
public class AllocationFromTheFirstShotTests : SortieTest
{
    private readonly PilotInputSource _input = new();

    public AllocationFromTheFirstShotTests()
    {
        // no record of every sound played: keeping one would be what allocates
        AudioSystem.Install(Host.Loop, new SilentAudioBackend(keepHistory: false));
        Host.Loop.InputSource = _input;
        Host.Loop.Headless = true;
        BootToHangar();
        var plane = SaveDataManager.Instance!.LoadSelectedPlaneID();
        foreach (var component in GameDataManager.Instance!.GetPlaneConfig(plane)!.planeComponentDatas)
        {
            SaveDataManager.Instance.SaveComponentUpgrade(plane, component.planeComponent, component.maxLevel);
        }
    }

    /// <summary>
    /// The autopilot's flying, with every trigger held down whatever it chooses. What the autopilot's own
    /// thinking allocates is counted apart: it stands in for the player's hands, it is not the game.
    /// </summary>
    private sealed class EveryTriggerHeld(IPilot pilot) : IPilot
    {
        private static readonly WeaponButtons AllFour = WeaponButtons.None.With(WeaponSlot.Gun, true).With(WeaponSlot.Bomb, true)
            .With(WeaponSlot.Missile, true).With(WeaponSlot.Flare, true);

        public long PilotBytes { get; private set; }

        public FlightInput NextInput(float deltaTime)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var input = pilot.NextInput(deltaTime) with { Buttons = AllFour };
            PilotBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return input;
        }
    }

    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 0; i < GameContent.Campaign.Count; i++)
        {
            levels.Add(i);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_flown_with_every_weapon_firing_allocates_nothing_from_its_first_frame_to_its_last_enemy(int level)
    {
        var allocating = new List<string>();
        int frame = 0;
        int damagedOrWrecked = 0;
        EveryTriggerHeld? pilot = null;
        bool flying = false;
        var meter = new AllocationMeter();
        using var run = new AutopilotRun(Host.Loop, () =>
        {
            // a frame of the level: the sortie runs when it starts and still runs when it ends
            flying = Gameplay.IsGameStarted && Gameplay.LevelController?.PlaneController is not null;
            long pilotBefore = pilot!.PilotBytes;
            meter.Begin();
            Host.Step();
            long? allocated = meter.End(leaveOut: pilot.PilotBytes - pilotBefore);
            // the frame that destroys the last enemy ends the level: it only schedules the win
            if (flying && Gameplay.IsGameStarted && Gameplay.EnemyController!.ActiveEnemies > 0)
            {
                frame++;
                if (allocated > 0)
                {
                    allocating.Add($"frame {frame}: {allocated} bytes");
                }
            }
            return true;
        }, _input);
        _input.Pilot = pilot = new EveryTriggerHeld(run.Pilot);
        GameplayEvents.OnEnemyDestroyed += _ => damagedOrWrecked++;

        var result = run.PlayLevel(level, GameContent.Campaign[level].Id);

        var weapons = Gameplay.LevelController!.PlaneController!.WeaponsController!;
        var launchers = new ProjectileLauncherBase[] { weapons.GunLauncher!, weapons.BombLauncher!, weapons.MissileLauncher!, weapons.FlareLauncher! };
        Assert.All(launchers, l => Assert.True(l.ShotsFired > 0, $"the {l.GetType().Name} fired nothing"));
        Assert.True(damagedOrWrecked > 0, $"no enemy was destroyed: {result}");
        Assert.True(frame > 600, $"only {frame} frames flown: {result}");
        Assert.True(meter.MeasuredMost, meter.ToString());
        Assert.True(allocating.Count == 0, $"{result}: {allocating.Count} of {frame} frames allocated: {string.Join("; ", allocating.Take(40))}");
    }
}
