using BenchmarkDotNet.Attributes;
using Sortie.Content;
using Sortie.Engine.Animation;
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;
using Sortie.Engine.Scenes;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Enemies;
using Sortie.Game.Flow;
using Sortie.Game.Plane;
using Sortie.Game.Popups;
using Sortie.Game.UI;

namespace Sortie.Bench.Enemies;

/// <summary>
/// A frame of the last level's fight at its fiercest, headless: the real game booted to level 12, every gun
/// and missile site given the reach of the whole level so that all of them track and fire at once, at a
/// plane holding in the middle of them with its gun going and armour too thick to fall. Twenty seconds of
/// it run first, so the pools are as big as they get; a frame should then allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DefendedLevelBenchmark
{
    private const int LastLevel = 11;
    private static readonly System.Numerics.Vector3 Holding = new(-120f, 45f, 0f);

    private EngineHost _host = null!;
    private PlaneController _plane = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Load();
        _host = new EngineHost(GameContent.BuildScenes(), frameTime: 1f / 60f);
        AudioSystem.Install(_host.Loop, new SilentAudioBackend(keepHistory: false));
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        SecurePrefs.SetBool(SaveDataManager.ACCEPT_POPUP_ACCEPTED, true);
        _host.LoadFirstScene(0);
        Require(_host.RunUntil(() => UIManager.Instance?.CurrentScreen is MainScreen && UIManager.Instance.TopPopup is null, 10f), "the hangar");
        SaveDataManager.Instance!.SaveLevel(LastLevel);
        ((MainScreen)UIManager.Instance!.CurrentScreen!).StartGame();
        var gameplay = GameplayManager.Instance!;
        Require(_host.RunUntil(() => gameplay.IsGameStarted && UIManager.Instance.TopPopup is null, 10f), "the sortie");

        _plane = gameplay.LevelController!.PlaneController!;
        _plane.InitializePlane(Armoured(GameDataManager.Instance!.GetPlaneConfig(_plane.PlaneID)!));
        int armed = 0;
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            foreach (var turret in root.GetComponentsInChildren<TurretBase>())
            {
                turret.SetAttackRange(2000f);
                armed++;
            }
            foreach (var launcher in root.GetComponentsInChildren<SAMLauncher>())
            {
                launcher.SetRadarRadius(2000f);
                armed++;
            }
        }
        gameplay.PlaneUIController!.GunButtonToggle(true);
        for (int i = 0; i < 1200; i++)
        {
            Frame();
        }
        Console.WriteLine($"// level {LastLevel + 1}: {armed} guns and missile sites firing, armour taken {1e7f - _plane.PlaneHealthController!.Health:0}");
    }

    [Benchmark]
    public void Frame()
    {
        _plane.Transform.Position = Holding;
        _host.Step();
    }

    private static void Require(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException($"the benchmark never reached {what}");
        }
    }

    // armour and fuel that outlast any run
    private static PlaneConfigSO Armoured(PlaneConfigSO config) => new()
    {
        planeID = config.planeID,
        planeControllerPrefab = config.planeControllerPrefab,
        stallHeight = config.stallHeight,
        moveSpeed = config.moveSpeed,
        rotationSpeed = config.rotationSpeed,
        flipSmoothTime = config.flipSmoothTime,
        planeComponentDatas = config.planeComponentDatas.Select(c => c.planeComponent is PlaneComponentEnum.Armor or PlaneComponentEnum.Fuel
            ? new PlaneComponentData
            {
                planeComponent = c.planeComponent,
                maxLevel = c.maxLevel,
                startLevel = c.startLevel,
                stats = [new PlaneComponentStat
                {
                    statType = c.stats[0].statType, startValue = 1e7f, maxValue = 1e7f, valueCurve = new AnimationCurve(),
                }],
            }
            : c).ToList(),
    };
}
