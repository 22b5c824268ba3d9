/*
 * Exercises scene loading from request to completion: the build list, the timing of hooks,
 * persistence and teardown. The constructor creates a host with four scenes that share one builder
 * and loads the first, so each test starts in "Start" with one entry in _built. A test then asks
 * SceneManager for a load, which waits until the host steps and happens at the end of that frame.
 * Journals written by Probe components show which hooks ran and in what order. Small behaviours at
 * the bottom trigger loads, destruction or spawning from inside hooks.
 */
using System.Collections;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Scenes;

namespace Sortie.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private readonly EngineHost _host;
    private readonly List<string> _built = new();
    private bool _hooksRanInsideBuilder;

    public SceneLoadingTests()
    {
        // The position in this array is the build index, so "Start" is 0 and "Level1" is 3.
        _host = new EngineHost(new[]
        {
            new SceneDefinition("Start", Build),
            new SceneDefinition("MainScene", Build),
            new SceneDefinition("Explore", Build),
            new SceneDefinition("Level1", Build),
        });
        _host.LoadFirstScene();
    }

    private void Build(Scene scene)
    {
        _built.Add(scene.Name);
        var probe = new GameObject($"{scene.Name} object").AddComponent<Probe>();
        // Or-ing keeps a true result from any build, so a later build cannot hide it.
        _hooksRanInsideBuilder |= probe.Journal.Count > 0;
        probe.Label = scene.Name; // set after AddComponent: the creation hook must still see it
    }

    /// <summary>
    /// Relies on the builder's object being the first root of the scene, so objects a test adds
    /// itself must come after it.
    /// </summary>
    private static Probe FirstProbe() => SceneManager.ActiveScene.RootObjects[0].GetComponent<Probe>()!;

    [Fact]
    public void The_build_list_answers_names_indices_and_counts()
    {
        Assert.Equal(4, SceneManager.SceneCountInBuild);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        Assert.True(SceneManager.IsInBuild("Explore"));
        // Names are compared with regard to case.
        Assert.False(SceneManager.IsInBuild("explore"));
        Assert.Equal(3, SceneManager.BuildIndexOf("Level1"));
        Assert.Equal(-1, SceneManager.BuildIndexOf("Level9"));
        Assert.Equal("MainScene", SceneManager.SceneNameAt(1));
    }

    [Fact]
    public void A_build_runs_creation_hooks_after_the_builder_returns()
    {
        Assert.False(_hooksRanInsideBuilder);
        // The entries carry "Start" instead of the default "probe", which shows that the hooks ran
        // after the builder had set the label.
        Assert.Equal(new[] { "Start.create", "Start.enable" }, FirstProbe().Journal);
    }

    [Theory]
    [InlineData("MainScene", 1)]
    [InlineData("Level1", 3)]
    public void A_load_by_name_or_index_replaces_the_scene_at_the_end_of_the_frame(string name, int index)
    {
        var old = FirstProbe();
        // Both requests are made in the same frame and neither cancels the other, so the scene is
        // built twice.
        var byName = SceneManager.LoadSceneAsync(name)!;
        var byIndex = SceneManager.LoadSceneAsync(index)!;
        Assert.False(byName.IsDone);
        Assert.Equal("Start", SceneManager.ActiveSceneName);

        _host.Step();

        Assert.True(byName.IsDone);
        Assert.True(byIndex.IsDone);
        Assert.Equal(1f, byIndex.Progress);
        Assert.Equal(name, SceneManager.ActiveSceneName);
        Assert.Equal(index, SceneManager.ActiveScene.BuildIndex);
        // The second build replaces the first, which is why _built holds the name twice while the
        // active scene ends with a single root object.
        Assert.Equal(new[] { "Start", name, name }, _built);
        // A destroyed object converts to false although the reference is not null, so its journal
        // can still be read on the next line.
        Assert.False(old);
        Assert.Equal(new[] { "Start.disable", "Start.destroy" }, old.Journal.TakeLast(2));
        Assert.Single(SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Persistent_objects_survive_every_load()
    {
        var manager = new GameObject("manager");
        var child = new GameObject("child", manager.Transform);
        var probe = child.AddComponent<Probe>();
        // Persistence is asked for on the child, yet the parent is expected to survive as well, so
        // it has to cover the hierarchy from the root.
        SceneManager.MakePersistent(child);
        manager.Tag = "Manager";

        SceneManager.LoadSceneAsync("MainScene");
        _host.Step();
        SceneManager.LoadSceneAsync("Explore");
        _host.Step();

        Assert.True(manager.IsAlive);
        Assert.True(SceneManager.IsPersistent(child));
        Assert.DoesNotContain("probe.destroy", probe.Journal);
        // One entry for each of the two steps shows that the object kept running through the loads
        // and did not merely stay alive.
        Assert.Equal(2, probe.Journal.Count(j => j == "probe.frame"));
        Assert.Same(manager, GameObject.FindWithTag("Manager"));
    }

    [Fact]
    public void A_task_polling_the_load_sees_it_done_on_the_frame_after_it_was_asked()
    {
        var runner = new GameObject("runner");
        // Without this the load would destroy the runner together with the task that is waiting
        // for it.
        SceneManager.MakePersistent(runner);
        var asker = runner.AddComponent<LoadsOnFrame>();
        asker.Frame = 3;
        asker.SceneName = "Explore";
        long sawDone = 0;
        long sawActive = 0;
        runner.AddComponent<Probe>().StartFrameTask(Poll());

        _host.Step(3);
        Assert.Equal("Explore", SceneManager.ActiveSceneName); // finished at the end of frame 3
        Assert.Equal(0, sawDone);
        // The request is made in frame 3 and completed at its end, after the task has had its
        // turn, so frame 4 is the first in which the task can see it done.
        _host.Step();

        Assert.Equal(4, sawDone);
        Assert.Equal(4, sawActive);

        IEnumerator Poll()
        {
            // Operation stays null until the asker's hook runs in frame 3, so the null test has to
            // come first.
            while (asker.Operation is null || !asker.Operation.IsDone)
            {
                yield return null;
            }
            sawDone = Time.FrameCount;
            if (SceneManager.ActiveSceneName == "Explore")
            {
                sawActive = Time.FrameCount;
            }
        }
    }

    [Fact]
    public void Completion_is_announced_once_after_the_new_scene_is_built()
    {
        var operation = SceneManager.LoadSceneAsync("MainScene")!;
        var seen = new List<string>();
        // Subscribing after the request is early enough because the load waits for the step. The
        // text is put together when the event fires, so a count of 2 means that "MainScene" was
        // already built after "Start".
        operation.Completed += op => seen.Add($"{op.SceneName} {SceneManager.ActiveSceneName} {_built.Count}");

        // Two more steps than the load needs would expose a repeated announcement.
        _host.Step(3);

        Assert.Equal(new[] { "MainScene MainScene 2" }, seen);
    }

    [Fact]
    public void An_unknown_name_or_index_does_nothing()
    {
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        // With four scenes the valid indices are 0 to 3, so 4 and -1 are the nearest ones outside.
        Assert.Null(SceneManager.LoadSceneAsync(4));
        Assert.Null(SceneManager.LoadSceneAsync(-1));
        _host.Step();

        Assert.Equal("Start", SceneManager.ActiveSceneName);
        Assert.Equal(new[] { "Start" }, _built);
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_go_with_it()
    {
        new GameObject("spawns on destroy").AddComponent<SpawnsOnDestroy>();

        SceneManager.LoadSceneAsync("MainScene");
        _host.Step();

        var leftover = SpawnsOnDestroy.Spawned!;
        Assert.False(leftover);
        Assert.DoesNotContain("leftover.frame", leftover.Journal);
        Assert.Single(SceneManager.ActiveScene.RootObjects);
        // Another frame confirms that the leftover is not picked up later by the loop.
        _host.Step();
        Assert.DoesNotContain("leftover.frame", leftover.Journal);
    }

    [Fact]
    public void Objects_made_after_a_load_join_the_new_scene()
    {
        SceneManager.LoadSceneAsync("MainScene");
        _host.Step();

        var late = new GameObject("late");

        // An object made outside any builder belongs to whichever scene is active at that moment.
        Assert.Same(SceneManager.ActiveScene, late.Scene);
        Assert.Equal("MainScene", late.Scene!.Name);
    }

    [Fact]
    public void An_object_that_destroys_itself_while_its_scene_is_built_never_starts()
    {
        var probes = new List<Probe>();
        var host = new EngineHost(new[]
        {
            new SceneDefinition("First", _ => probes.Add(Duplicate())),
            new SceneDefinition("Second", _ => probes.Add(Duplicate())),
        });
        host.LoadFirstScene();
        SceneManager.LoadSceneAsync("Second");
        host.Step(2);

        foreach (var probe in probes)
        {
            Assert.False(probe);
            // The journal is compared as a whole, so a start or frame entry from either step would
            // fail the test.
            Assert.Equal(new[] { "probe.create", "probe.enable", "probe.disable", "probe.destroy" }, probe.Journal);
        }

        static Probe Duplicate()
        {
            var go = new GameObject("duplicate manager");
            // The destroyer is added before the probe. Destruction asked for in its creation hook
            // still lets the probe receive its own create and enable first.
            go.AddComponent<DestroysItselfOnCreate>();
            return go.AddComponent<Probe>();
        }
    }

    private sealed class DestroysItselfOnCreate : Behaviour
    {
        protected internal override void OnCreate() => Destroy(GameObject);
    }

    private sealed class LoadsOnFrame : Behaviour
    {
        public long Frame;
        public string SceneName = "";
        public SceneLoadOperation? Operation;

        protected internal override void OnFrame()
        {
            // Testing for equality makes the request once. A Frame that has already passed would
            // never trigger it.
            if (Time.FrameCount == Frame)
            {
                Operation = SceneManager.LoadSceneAsync(SceneName);
            }
        }
    }

    private sealed class SpawnsOnDestroy : Behaviour
    {
        /// <summary>
        /// Static, because the spawner itself is destroyed by the time the test wants to look at
        /// what it left behind.
        /// </summary>
        public static Probe? Spawned;

        protected internal override void OnDestroy()
        {
            Spawned = new GameObject("leftover").AddComponent<Probe>();
            Spawned.Label = "leftover";
        }
    }
}
