using System.Collections;
using BenchmarkDotNet.Attributes;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;

namespace Sortie.Bench;

/// <summary>
/// One steady-state frame of a busy level: 10,000 behaviours with frame hooks and 1,000 running frame
/// tasks (half waiting a frame at a time, half on a shared second wait). A frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int BehaviourCount = 10_000;
    private const int TaskCount = 1_000;
    private const float FrameTime = 1f / 60f;

    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new[] { new SceneDefinition("Bench", BuildScene) });
        _loop.LoadFirstScene();
        for (int i = 0; i < 120; i++)
        {
            _loop.Tick(FrameTime); // run the starts and let every task settle into its wait
        }
    }

    [Benchmark]
    public void Tick() => _loop.Tick(FrameTime);

    private static void BuildScene(Scene scene)
    {
        var hosts = new List<Mover>(TaskCount);
        for (int i = 0; i < BehaviourCount; i++)
        {
            var mover = new GameObject($"mover {i}").AddComponent<Mover>();
            if (i < TaskCount)
            {
                hosts.Add(mover);
            }
        }
        var wait = Wait.Seconds(0.1f);
        for (int i = 0; i < hosts.Count; i++)
        {
            hosts[i].StartFrameTask(i % 2 == 0 ? EveryFrame(hosts[i]) : Periodically(hosts[i], wait));
        }
    }

    private static IEnumerator EveryFrame(Mover mover)
    {
        while (true)
        {
            mover.Ticks++;
            yield return null;
        }
    }

    private static IEnumerator Periodically(Mover mover, WaitSeconds wait)
    {
        while (true)
        {
            mover.Ticks++;
            yield return wait;
        }
    }

    private sealed class Mover : Behaviour
    {
        public float Distance;
        public int Ticks;

        protected internal override void OnFrame() => Distance += 3f * Time.DeltaTime;
    }
}
