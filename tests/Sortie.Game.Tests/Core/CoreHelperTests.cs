/*
 * Covers four small helpers that the game's managers build on: the singleton base, the
 * delayed-task runner, the object pool and the gameplay events. The tests move time by stepping
 * the host, because destruction and delayed tasks take effect as frames pass. The runner tests fix
 * the frame time at 0.1 seconds, so a delay can be read as a number of frames.
 */
using System.Collections;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;
using Sortie.Game.Core;
using Sortie.Game.Flow;

namespace Sortie.Game.Tests.Core;

public class SingletonTests : GameTest
{
    /// <summary>
    /// The first instance keeps its registration and its object becomes persistent. The newcomer
    /// loses its whole GameObject, not just the component, so other components on that object go
    /// with it.
    /// </summary>
    [Fact]
    public void The_second_instance_warns_with_the_type_name_and_destroys_its_object()
    {
        var first = new GameObject("first").AddComponent<TestManager>();
        var second = new GameObject("second").AddComponent<TestManager>();
        Host.Step();

        Assert.Same(first, TestManager.Instance);
        Assert.True(SceneManager.IsPersistent(first.GameObject));
        Assert.False(second.GameObject.IsAlive);
        Assert.True(Log.Contains("[Singleton] Duplicate instance of TestManager found, destroying."));
    }

    /// <summary>
    /// Losing the registered instance closes the type for the rest of this game: a late one stays
    /// alive as an ordinary object, but Instance remains null and the object is not made
    /// persistent. Code that destroys a manager cannot replace it by adding another.
    /// </summary>
    [Fact]
    public void After_the_registered_instance_is_destroyed_no_new_instance_registers()
    {
        var first = new GameObject("first").AddComponent<TestManager>();
        EngineObject.Destroy(first.GameObject);
        Host.Step();
        Assert.Null(TestManager.Instance);

        var late = new GameObject("late").AddComponent<TestManager>();
        Host.Step();
        Assert.Null(TestManager.Instance);
        Assert.True(late.IsAlive);
        Assert.False(SceneManager.IsPersistent(late.GameObject));
    }

    [Fact]
    public void Managers_survive_a_scene_load()
    {
        // Uses a host of its own, because the test needs two scenes. Next creates nothing, so a
        // manager found after the load must be the one that Start made.
        var host = new Engine.Hosting.EngineHost(new[]
        {
            new SceneDefinition("Start", _ => new GameObject("managers").AddComponent<TestManager>()),
            new SceneDefinition("Next", _ => { }),
        });
        host.LoadFirstScene();
        var manager = TestManager.Instance!;
        SceneManager.LoadSceneAsync("Next");
        host.Step();
        Assert.Same(manager, TestManager.Instance);
        Assert.True(manager.IsAlive);
    }

    private sealed class TestManager : Singleton<TestManager>
    {
    }
}

public class CoroutineRunnerTests : GameTest
{
    private readonly CoroutineRunner _runner;

    public CoroutineRunnerTests() : base(frameTime: 0.1f)
    {
        _runner = new GameObject("runner").AddComponent<CoroutineRunner>();
    }

    /// <summary>
    /// At 0.1 seconds a frame, a delay of 0.3 runs out on the third step: two steps give no call,
    /// the third gives one, and five more add none.
    /// </summary>
    [Fact]
    public void A_delayed_action_fires_once_the_delay_has_passed()
    {
        int calls = 0;
        _runner.RunDelayedAction(() => calls++, 0.3f);
        Host.Step(2);
        Assert.Equal(0, calls);
        Host.Step();
        Assert.Equal(1, calls);
        Host.Step(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The wait still runs as a task without an action, and the task count must return to zero
    /// afterwards.
    /// </summary>
    [Fact]
    public void A_null_action_waits_and_does_nothing()
    {
        _runner.RunDelayedAction(null, 0.1f);
        Host.Step(3);
        Assert.Equal(0, Host.Loop.FrameTaskCount);
    }

    [Fact]
    public void Stopping_a_delayed_coroutine_during_its_delay_never_calls_the_factory()
    {
        bool made = false;
        var handle = _runner.RunDelayedCoroutine(() =>
        {
            made = true;
            return Empty();
        }, 0.5f);
        // Two steps are 0.2 of the 0.5 seconds, so the stop falls inside the delay; the ten that
        // follow go well past its end.
        Host.Step(2);
        _runner.Stop(handle);
        Host.Step(10);
        Assert.False(made);
    }

    /// <summary>
    /// The 0.2 second delay ends on frame 2, and the task takes its first step in that same frame.
    /// Counting adds its last entry on frame 4 without yielding again, yet the handle still reads
    /// as running there and ends only on frame 5.
    /// </summary>
    [Fact]
    public void A_delayed_coroutine_runs_its_task_and_ends_after_it()
    {
        var steps = new List<long>();
        var handle = _runner.RunDelayedCoroutine(() => Counting(steps), 0.2f);
        Host.Step(2);
        Assert.Equal(new[] { 2L }, steps);
        Host.Step(2);
        Assert.Equal(new[] { 2L, 3L, 4L }, steps);
        Assert.True(handle.IsRunning);
        Host.Step();
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Stopping_all_tasks_cancels_pending_actions()
    {
        int calls = 0;
        _runner.RunDelayedAction(() => calls++, 0.2f);
        _runner.StopAllFrameTasks();
        // Stopping a null handle must be harmless, so callers need not check whether they ever
        // started a task.
        _runner.Stop(null);
        Host.Step(5);
        Assert.Equal(0, calls);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    private static IEnumerator Counting(List<long> steps)
    {
        for (int i = 0; i < 3; i++)
        {
            steps.Add(Time.FrameCount);
            if (i < 2)
            {
                yield return null;
            }
        }
    }
}

public class ObjectPoolTests : GameTest
{
    private readonly Marker _template;

    /// <summary>
    /// The pool is given a component on a template object and hands out clones of it, never the
    /// template itself.
    /// </summary>
    public ObjectPoolTests()
    {
        var template = GameObject.CreateTemplate("pooled");
        _template = template.AddComponent<Marker>();
    }

    [Fact]
    public void An_empty_pool_makes_a_new_instance_in_the_asked_state_and_keeps_it_after_return()
    {
        var parent = new GameObject("parent").Transform;
        var pool = new ObjectPool<Marker>(_template, 0, parent);

        var instance = pool.Get(false);
        Assert.False(instance.GameObject.ActiveSelf);
        Assert.Same(parent, instance.Transform.Parent);
        // An instance that is handed out is not held in Pool; it is listed there only once
        // returned.
        Assert.Empty(pool.Pool);

        pool.Return(instance);
        Assert.Single(pool.Pool);
    }

    /// <summary>
    /// The pool is a queue, not a stack: returning b, a, c gives back b, a, c. An instance just
    /// returned therefore rests for as long as others are waiting ahead of it.
    /// </summary>
    [Fact]
    public void Instances_come_back_in_the_order_they_were_returned()
    {
        var pool = new ObjectPool<Marker>(_template, 3, null);
        Assert.Equal(3, pool.Pool.Count);
        Assert.All(pool.Pool, m => Assert.False(m.GameObject.ActiveSelf));

        var a = pool.Get(true);
        var b = pool.Get(true);
        var c = pool.Get(true);
        Assert.True(a.GameObject.ActiveSelf);
        pool.Return(b);
        pool.Return(a);
        pool.Return(c);

        Assert.Same(b, pool.Get(true));
        Assert.Same(a, pool.Get(true));
        Assert.Same(c, pool.Get(true));
        Assert.NotSame(_template, a);
    }

    private sealed class Marker : Behaviour
    {
    }
}

public class GameplayEventsTests : GameTest
{
    private readonly List<string> _calls = new();

    [Fact]
    public void Raising_with_no_listeners_does_nothing()
    {
        GameplayEvents.InvokeGameStarted();
        GameplayEvents.InvokeGameFailed();
        GameplayEvents.InvokeGameCompleted();
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_leave_by_object_and_method()
    {
        var first = new Listener("first", _calls);
        var second = new Listener("second", _calls);
        GameplayEvents.OnPlayerRevived += second.Handle;
        GameplayEvents.OnPlayerRevived += first.Handle;

        GameplayEvents.InvokePlayerRevived();
        Assert.Equal(new[] { "second", "first" }, _calls);

        // A new delegate is enough to unsubscribe, because delegates are equal when their target
        // and method match. Both listeners share the method, so the target is what keeps first
        // subscribed.
        GameplayEvents.OnPlayerRevived -= new Action(second.Handle);
        GameplayEvents.InvokePlayerRevived();
        Assert.Equal(new[] { "second", "first", "first" }, _calls);
        GameplayEvents.OnPlayerRevived -= first.Handle;
    }

    private sealed class Listener(string name, List<string> calls)
    {
        public void Handle() => calls.Add(name);
    }
}
