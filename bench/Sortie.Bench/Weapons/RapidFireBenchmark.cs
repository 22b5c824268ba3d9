using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sortie.Content;
using Sortie.Content.UI;
using Sortie.Engine.Hosting;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Engine.Scenes;
using Sortie.Engine.UI;
using Sortie.Game.Core;
using Sortie.Game.Data;
using Sortie.Game.Effects;
using Sortie.Game.Flow;
using Sortie.Game.Weapons;

namespace Sortie.Bench.Weapons;

/// <summary>
/// Rapid fire in steady state: six of the player's guns, each firing a round every physics step while
/// sweeping up and down, keep about a thousand bullets in flight over a field of 50 targets, which some of
/// them strike (about two hits a step) and the rest fly past until their lifetime runs out. One frame here
/// is one physics step. <see cref="Effects"/> adds the effects pool, whose launch flashes and sparks the
/// guns register; a frame should allocate nothing either way.
/// </summary>
[MemoryDiagnoser]
public class RapidFireBenchmark
{
    private const int Guns = 6;
    private const float Step = 0.02f;

    private readonly List<GunLauncher> _guns = new();
    private EngineHost _host = null!;
    private PhaseProbe _probe = null!;

    [Params(false, true)]
    public bool Effects { get; set; }

    public int BulletsInFlight { get; private set; }

    public int Hits { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        GameContent.Load();
        _host = new EngineHost(new[] { new SceneDefinition("Range", BuildRange) }, frameTime: Step);
        _host.LoadFirstScene();
        // armed once the scene's creation hooks have run, as a level arms its plane
        GameplayManager.Instance!.StartGame();
        var hud = GameplayManager.Instance.PlaneUIController!;
        hud.GunButtonToggle(true);
        foreach (var gun in _guns)
        {
            gun.Config(hud, 6000f, 10f);
        }
        // past the 9 seconds of a missed round's life and return, so every pool is as big as it gets
        _host.RunFor(12f);
        BulletsInFlight = CountInFlight();
        Console.WriteLine($"// {BulletsInFlight} bullets in flight, {Hits} hits in 12 s");
    }

    /// <summary>
    /// A whole frame with one physics step: the guns, the bullets' hooks, the simulation with its hits, the
    /// timers. The physics step's share (everything before the first frame hook) is printed at the end.
    /// </summary>
    [Benchmark]
    public void Frame()
    {
        long started = Stopwatch.GetTimestamp();
        _probe.FrameStarted = started;
        _host.Step();
        _probe.FrameTicks += Stopwatch.GetTimestamp() - started;
    }

    [GlobalCleanup]
    public void Report()
        => Console.WriteLine($"// physics step: {_probe.Mean(_probe.PhysicsTicks):0.0} us of a {_probe.Mean(_probe.FrameTicks):0.0} us frame "
                             + $"on average over all {_probe.Frames} frames run, warm-up included");

    private void BuildRange(Scene scene)
    {
        // first in the scene, so its frame hook is the first after the physics step
        _probe = new GameObject("Probe").AddComponent<PhaseProbe>();
        new GameObject("Runner").AddComponent<CoroutineRunner>();
        if (Effects)
        {
            new GameObject("Effects").AddComponent<VFXManager>();
        }
        new GameObject("Gameplay").AddComponent<GameplayManager>();
        // the controls take the player's key bindings and layout from the settings
        SecurePrefs.Configure(GameContent.Data.Build.Encryption);
        var controls = HudTemplate.Build(UIFactory.CreateTemplateRoot("Game Screen").Transform);
        EngineObject.Instantiate(controls, UIFactory.CreateCanvas("Hud").Transform);

        for (int i = 0; i < 50; i++)
        {
            var target = new GameObject($"Target {i}") { Layer = GameLayers.Enemy };
            target.Transform.Position = new Vector3(60f + (i % 10) * 12f, -20f + (i / 10) * 14f, 0f);
            target.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
            target.AddComponent<Target>().Bench = this;
        }
        for (int i = 0; i < Guns; i++)
        {
            var gun = new GameObject($"Gun {i}").AddComponent<GunLauncher>();
            gun.Transform.Position = new Vector3(0f, -20f + i * 14f, 0f);
            var muzzle = new GameObject("Muzzle", gun.Transform).Transform;
            muzzle.LocalRotation = Rotations.LookRotation(Vector3.UnitX);
            gun.m_spawnPoint = muzzle;
            gun.m_projectile = GameContent.Weapons.Bullet;
            gun.m_trajectoryLine = gun.GameObject.AddComponent<LineRenderer>();
            gun.GameObject.AddComponent<Sweep>().Phase = i;
            _guns.Add(gun);
        }
    }

    private int CountInFlight()
    {
        int count = 0;
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.GetComponent<Bullet>() is { IsInFlight: true })
            {
                count++;
            }
        }
        return count;
    }

    private sealed class PhaseProbe : Behaviour
    {
        public long FrameStarted;
        public long PhysicsTicks;
        public long FrameTicks;

        public int Frames { get; private set; }

        public double Mean(long ticks) => Frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / Frames;

        protected internal override void OnFrame()
        {
            if (FrameStarted != 0)
            {
                PhysicsTicks += Stopwatch.GetTimestamp() - FrameStarted;
                Frames++;
                FrameStarted = 0;
            }
        }
    }

    private sealed class Sweep : Behaviour
    {
        public float Phase;

        protected internal override void OnFrame()
        {
            float angle = 25f * MathF.Sin(Engine.Loop.Time.Now * 0.9f + Phase);
            Transform.Rotation = Rotations.AngleAxis(angle, Vector3.UnitZ);
        }
    }

    private sealed class Target : Behaviour, IHealth
    {
        public RapidFireBenchmark? Bench;

        public float Health => 1e9f;

        public float MaxHealth => 1e9f;

        public void ApplyDamage(float damage) => Bench!.Hits++;
    }
}
