/*
 * Checks when the engine calls a behaviour's hooks and when destroyed objects disappear. Most
 * tests put a Probe on an object, advance the host by whole frames and compare the probe's
 * Journal, whose entries join the probe's label with the hook's name. Creating, activating and
 * disabling act inside the call itself, while start, the frame hooks and destruction wait for a
 * step. The order of calls between steps is therefore part of what is tested. Two nested
 * behaviours cover spawning during a frame and a hook that throws.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Objects;

public class LifecycleTests
{
    /// <summary>
    /// At 0.02 seconds a frame the expected journals hold one physics entry per frame, and the
    /// delay test can count in whole frames.
    /// </summary>
    private readonly EngineHost _host = new(frameTime: 0.02f);

    [Fact]
    public void Hooks_run_in_frame_order()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        // Both hooks have run inside AddComponent, before any frame.
        Assert.Equal(new[] { "probe.create", "probe.enable" }, probe.Journal);

        _host.Step();
        Assert.Equal(new[] { "probe.create", "probe.enable", "probe.start", "probe.physics", "probe.frame", "probe.late" },
            probe.Journal);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_get_no_hooks()
    {
        var go = new GameObject("a");
        // Must come before AddComponent; on an active object the create and enable hooks would
        // already have run.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        _host.Step(3);
        Assert.Empty(probe.Journal);

        go.SetActive(true);
        Assert.Equal(new[] { "probe.create", "probe.enable" }, probe.Journal);
        // Drops create and enable, so the next check sees only what disabling causes.
        probe.Journal.Clear();
        probe.Enabled = false;
        _host.Step(2);
        Assert.Equal(new[] { "probe.disable" }, probe.Journal);
    }

    [Fact]
    public void Disabling_then_enabling_runs_disable_and_enable_and_start_only_once()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        _host.Step();
        // Drops the first frame with its start entry, so a second start would show up below.
        probe.Journal.Clear();

        probe.Enabled = false;
        _host.Step();
        probe.Enabled = true;
        _host.Step();

        // The frame stepped while disabled leaves nothing between disable and enable, and no start
        // follows the second enable.
        Assert.Equal(new[] { "probe.disable", "probe.enable", "probe.physics", "probe.frame", "probe.late" }, probe.Journal);
    }

    [Fact]
    public void A_child_follows_its_parents_activity()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal.Clear();

        parent.SetActive(false);
        // ActiveInHierarchy takes the parent into account, while ActiveSelf keeps the child's own
        // setting, so the child comes back when the parent does.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "probe.disable" }, probe.Journal);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(new[] { "probe.disable", "probe.enable" }, probe.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("parent");
        var parentProbe = parent.AddComponent<Probe>();
        var child = new GameObject("child", parent.Transform);
        var childProbe = child.AddComponent<Probe>();
        // Set after create and enable were logged, so only later entries carry this label.
        childProbe.Label = "child";
        _host.Step();

        // Only marks the object: it stays alive, and == null stays false, until the next frame
        // ends.
        EngineObject.Destroy(parent);
        Assert.True(parent.IsAlive);
        Assert.False(parent == null);

        _host.Step();
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(childProbe == null);
        Assert.False(parentProbe);
        // Skips the six entries of the first step: create, enable, start, physics, frame and late.
        // The doomed object still gets its full second frame, and then disable before destroy.
        Assert.Equal(new[] { "probe.physics", "probe.frame", "probe.late", "probe.disable", "probe.destroy" },
            parentProbe.Journal.Skip(6));
        // The C# object outlives its destruction in the engine, so its journal can still be read.
        Assert.Contains("child.destroy", childProbe!.Journal);
        Assert.Empty(_host.Loop.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        EngineObject.Destroy(probe);
        _host.Step();

        Assert.True(go.IsAlive);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal("probe.destroy", probe.Journal[^1]);
    }

    [Fact]
    public void Destroy_with_delay_waits_for_game_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.1f);
        // Four frames of 0.02 reach 0.08, short of the 0.1 delay; the fifth frame below reaches
        // it.
        _host.RunFor(0.08f);
        Assert.True(go.IsAlive);
        _host.RunFor(0.02f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_hook_starts_on_the_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        // The spawner adds the probe during this frame's OnFrame, so create and enable run at once
        // while start and the frame hooks wait for the next step.
        _host.Step();
        var spawned = spawner.Spawned!;
        Assert.Equal(new[] { "probe.create", "probe.enable" }, spawned.Journal);
        _host.Step();
        Assert.Equal(new[] { "probe.create", "probe.enable", "probe.start", "probe.physics", "probe.frame", "probe.late" },
            spawned.Journal);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_its_behaviour_disabled_outside_tests()
    {
        var sink = new MemoryLogSink();
        // The sink is static and shared with other tests, so it is put back in the finally block
        // even if an assertion fails.
        var previous = EngineLog.Sink;
        EngineLog.Sink = sink;
        try
        {
            // With rethrowing off, Step logs the exception and carries on instead of failing the
            // test.
            _host.Loop.RethrowExceptions = false;
            var faulty = new GameObject("Broken Thing").AddComponent<Faulty>();
            var healthy = new GameObject("b").AddComponent<Probe>();
            _host.Step(2);

            Assert.False(faulty.Enabled);
            // One call in two frames: the first throw disabled the behaviour before the second
            // frame, while the healthy probe ran in both.
            Assert.Equal(1, faulty.Calls);
            Assert.True(sink.Contains("Faulty.OnFrame on 'Broken Thing' threw"));
            Assert.Equal(2, healthy.Journal.Count(j => j == "probe.frame"));
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }

    [Fact]
    public void Destroyed_objects_read_as_null_through_every_reference_form()
    {
        var go = new GameObject("a");
        // Operators are chosen by the declared type, so this checks the comparison through the
        // base class too. A pattern such as "is not null" ignores overloaded operators and sees
        // the plain reference.
        EngineObject other = go;
        EngineObject.Destroy(go);
        _host.Step();

        Assert.True(other == null);
        Assert.False(other != null);
        Assert.False(EngineObject.IsLive(other));
        Assert.True(other is not null); // the reference itself is still there, as in any engine
    }

    [Fact]
    public void Tags_find_active_objects_only()
    {
        var a = new GameObject("a") { Tag = "GroundPivot" };
        var b = new GameObject("b") { Tag = "GroundPivot" };
        b.SetActive(false);
        Assert.Same(a, GameObject.FindWithTag("GroundPivot"));
        Assert.Single(GameObject.FindGameObjectsWithTag("GroundPivot"));
        Assert.Null(GameObject.FindWithTag("Nothing"));
    }

    [Fact]
    public void Component_lookup_on_children_and_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var leafProbe = leaf.AddComponent<Probe>();
        var rootProbe = root.AddComponent<Probe>();

        // The search starts with the object itself, so the root's own probe comes before the
        // leaf's.
        Assert.Same(rootProbe, root.GetComponentInChildren<Probe>());
        Assert.Same(leafProbe, mid.GetComponentInChildren<Probe>());
        // Starts at mid, which has no probe, and climbs on to the root.
        Assert.Same(rootProbe, leaf.Transform.Parent!.GetComponentInParent<Probe>());
        Assert.Same(leafProbe, leaf.GetComponentInParent<Probe>());

        // Makes the leaf inactive too, through its parent, so the default searches below no longer
        // find its probe.
        mid.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Probe>());
        Assert.Same(leafProbe, mid.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
        Assert.Single(root.GetComponentsInChildren<Probe>());
    }

    private sealed class Spawner : Behaviour
    {
        public Probe? Spawned;

        protected internal override void OnFrame()
        {
            // Spawns once only, as later frames find the field already set.
            Spawned ??= new GameObject("spawned").AddComponent<Probe>();
        }
    }

    private sealed class Faulty : Behaviour
    {
        public int Calls;

        protected internal override void OnFrame()
        {
            // Counted before the throw, so failed calls are included.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }
}
