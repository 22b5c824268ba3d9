/*
 * Checks when frame tasks, which are iterators started on a behaviour, take their steps and what
 * ends them. A test starts a routine, steps the host a known number of frames and compares the
 * frame numbers that the routine logged. The first part covers what can be yielded: null, waits,
 * other tasks and nested routines. The rest covers stopping, destruction, inactive objects,
 * exceptions and steady running without allocation. Frame 0 is the time before the first Step, and
 * a routine runs up to its first yield inside StartFrameTask.
 */
using System.Collections;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Loop;

public class FrameTaskTests
{
    /// <summary>
    /// Not readonly, because tests of delays replace it with a host of another frame time. At the
    /// default of 0.02 s, five steps make 0.1 s.
    /// </summary>
    private EngineHost _host = new(frameTime: 0.02f);
    /// <summary>
    /// Frame numbers logged by the routines of one test; xUnit makes a new instance per test, so it
    /// starts empty.
    /// </summary>
    private readonly List<long> _frames = new();

    /// <summary>
    /// GameObject is given no loop here, so tests that replace _host do so before they call this.
    /// </summary>
    private Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    private long Frame => _host.Loop.Clock.FrameCount;

    /// <summary>
    /// Logs the frame at its start and after each resume, so a task that runs to its end leaves
    /// times + 1 entries.
    /// </summary>
    private IEnumerator Yields(object? wait, int times)
    {
        _frames.Add(Frame);
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            _frames.Add(Frame);
        }
    }

    [Fact]
    public void Yielding_null_resumes_on_each_next_frame()
    {
        var task = NewHost().StartFrameTask(Yields(null, 3));

        Assert.Equal(new long[] { 0 }, _frames);
        // The third resume, in frame 3, ends the routine; the two steps left over must log
        // nothing.
        _host.Step(5);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, _frames);
        Assert.False(task.IsRunning);
    }

    [Fact]
    public void A_task_started_in_a_frame_hook_takes_its_next_step_on_the_following_frame()
    {
        var starter = new GameObject("starter").AddComponent<StartsOnFrame>();
        starter.Routine = () => Yields(null, 1);
        // The first step is logged in frame 3 itself, inside the hook. The task must not be
        // resumed again in that same frame.
        _host.Step(3); // starts during frame 3

        Assert.Equal(new long[] { 3 }, _frames);
        _host.Step();
        Assert.Equal(new long[] { 3, 4 }, _frames);
    }

    /// <summary>
    /// With 0.05 s at 0.02 s a frame, the sums are 0.02, 0.04 and 0.06, so frame 3 is the first to
    /// reach it. Six frames of 1/60 s must count as 0.1 s despite float rounding, and zero or
    /// negative delays still take one frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f / 60f, 6)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(0.04f, 0.02f, 2)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0f, 0.02f, 1)]
    [InlineData(-1f, 0.02f, 1)]
    public void Wait_seconds_resumes_on_the_first_frame_that_reaches_the_delay(float delay, float frameTime, int expectedFrame)
    {
        _host = new EngineHost(frameTime: frameTime);
        NewHost().StartFrameTask(Yields(Wait.Seconds(delay), 1));

        // Stops one frame short to show that the task does not resume early; for an expected frame
        // of 1 this is zero steps.
        _host.Step(expectedFrame - 1);
        Assert.Single(_frames);
        _host.Step();
        Assert.Equal(new long[] { 0, expectedFrame }, _frames);
    }

    [Fact]
    public void Consecutive_second_waits_carry_no_overshoot_into_the_next()
    {
        _host = new EngineHost(frameTime: 0.1f);
        NewHost().StartFrameTask(Yields(Wait.Seconds(0.25f), 2));

        _host.Step(6);

        // 0.3 s pass before each resume; with carry-over the second would come at frame 5
        Assert.Equal(new long[] { 0, 3, 6 }, _frames);
    }

    [Fact]
    public void Wait_seconds_objects_are_shared_per_length()
    {
        // The same object comes back for the same length, which lets a routine ask for its wait
        // each time without allocating.
        Assert.Same(Wait.Seconds(0.5f), Wait.Seconds(0.5f));
        Assert.Equal(0.5f, Wait.Seconds(0.5f).Duration);
    }

    [Fact]
    public void A_thousand_lengths_leave_at_most_the_bound_of_second_waits_cached_the_latest_shared_and_the_first_let_go()
    {
        var first = Wait.Seconds(1000f);
        for (int i = 1; i < 1000; i++)
        {
            Wait.Seconds(1000f + i);
        }

        Assert.InRange(Wait.CachedSeconds, 1, Wait.CachedLengths);
        Assert.Same(Wait.Seconds(1999f), Wait.Seconds(1999f));
        // This check goes last because it puts 1000 back into the cache. A new object shows that
        // the first one had been dropped to keep the bound.
        Assert.NotSame(first, Wait.Seconds(1000f));
    }

    [Fact]
    public void A_length_asked_for_again_stays_cached_while_new_lengths_come_and_go()
    {
        var kept = Wait.Seconds(0.3f);
        for (int i = 0; i < 10 * Wait.CachedLengths; i++)
        {
            Wait.Seconds(3000f + i);
            // Asking again after every half bound of new lengths keeps 0.3 recently used, so other
            // lengths are dropped first. The bound must be at least 2, or this would divide by
            // zero.
            if (i % (Wait.CachedLengths / 2) == 0)
            {
                Assert.Same(kept, Wait.Seconds(0.3f));
            }
        }
    }

    [Fact]
    public void A_task_that_asks_for_its_length_at_every_wait_allocates_nothing_after_a_thousand_other_lengths()
    {
        // Fills the cache with lengths that the task does not use, so it has to keep its own wait
        // cached among them.
        for (int i = 0; i < 1000; i++)
        {
            Wait.Seconds(5000f + i * 0.5f);
        }
        var host = NewHost();
        host.StartFrameTask(Ticking());
        // The first steps may allocate, for instance to create the cached wait, so they run before
        // measuring starts.
        _host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A wait of 0.05 s takes three frames of 0.02 s, so the task asks for its wait about 40
        // times while being measured.
        _host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        static IEnumerator Ticking()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
            }
        }
    }

    [Fact]
    public void Wait_until_is_first_tested_on_the_next_frame_and_once_per_frame()
    {
        int tests = 0;
        bool open = false;
        var until = Wait.Until(() =>
        {
            tests++;
            return open;
        });
        NewHost().StartFrameTask(Yields(until, 1));

        Assert.Equal(0, tests);
        _host.Step(3);
        // Frames 1 to 3 make one test each, and none is made when the wait is yielded in frame 0.
        Assert.Equal(3, tests);
        open = true;
        _host.Step(2);

        // The fourth test, in frame 4, succeeds and resumes the task. Frame 5 makes no further
        // test because the wait is over.
        Assert.Equal(4, tests);
        Assert.Equal(new long[] { 0, 4 }, _frames);
    }

    [Fact]
    public void Wait_until_that_already_holds_still_waits_one_frame()
    {
        NewHost().StartFrameTask(Yields(Wait.Until(() => true), 1));

        Assert.Single(_frames);
        _host.Step();
        Assert.Equal(new long[] { 0, 1 }, _frames);
    }

    [Fact]
    public void Yielding_a_task_resumes_on_the_frame_after_it_ended()
    {
        var host = NewHost();
        var inner = host.StartFrameTask(Nulls(2)); // ends in frame 2
        host.StartFrameTask(Yields(inner, 1));

        // The inner task ends in frame 2, yet the outer one has logged only its start; it resumes
        // in frame 3.
        _host.Step(2);
        Assert.True(!inner.IsRunning);
        Assert.Single(_frames);
        _host.Step();
        Assert.Equal(new long[] { 0, 3 }, _frames);
    }

    [Fact]
    public void Yielding_a_task_that_already_ended_resumes_on_the_next_frame()
    {
        var host = NewHost();
        // With no yields the routine runs to its end inside StartFrameTask, so the handle comes
        // back already ended.
        var done = host.StartFrameTask(Nulls(0));
        Assert.False(done.IsRunning);

        host.StartFrameTask(Yields(done, 1));
        _host.Step();

        Assert.Equal(new long[] { 0, 1 }, _frames);
    }

    [Fact]
    public void A_nested_routine_runs_at_once_and_the_outer_one_resumes_the_frame_after_it_ends()
    {
        var log = new List<string>();
        NewHost().StartFrameTask(Outer(log));

        // No step has run yet: the outer routine's start and the nested one's first part both
        // happen inside StartFrameTask.
        Assert.Equal(new[] { "outer 0", "inner 0" }, log);
        _host.Step(4);
        // The inner routine ends in frame 2, and the outer one resumes a frame later, just as when
        // it waits for a task.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "inner 2", "outer 3" }, log);

        IEnumerator Outer(List<string> journal)
        {
            journal.Add($"outer {Frame}");
            yield return Inner(journal);
            journal.Add($"outer {Frame}");
        }

        IEnumerator Inner(List<string> journal)
        {
            journal.Add($"inner {Frame}");
            yield return null;
            journal.Add($"inner {Frame}");
            yield return null;
            journal.Add($"inner {Frame}");
        }
    }

    [Fact]
    public void A_task_stopped_by_its_handle_before_its_delay_never_runs_again()
    {
        var host = NewHost();
        var task = host.StartFrameTask(Yields(Wait.Seconds(0.1f), 1));
        // The delay of 0.1 s would be over in frame 5. Stopping after frame 2 and stepping ten
        // more goes well past that point.
        _host.Step(2);

        host.StopFrameTask(task);
        _host.Step(10);

        Assert.False(task.IsRunning);
        Assert.Equal(new long[] { 0 }, _frames);
        // The stopped task has also left the loop's count, so it is not merely marked as ended.
        Assert.Equal(0, _host.Loop.FrameTaskCount);
        host.StopFrameTask(task); // stopping again, or stopping null, is harmless
        host.StopFrameTask(null);
    }

    [Fact]
    public void Stopping_an_outer_task_stops_the_routine_it_waits_for()
    {
        var log = new List<string>();
        var host = NewHost();
        var outer = host.StartFrameTask(Wrapper());
        host.StopFrameTask(outer);
        _host.Step(3);

        // Neither "inner after" nor "outer after" appears: stopping the outer handle reaches the
        // nested routine, and its end does not wake the outer one.
        Assert.Equal(new[] { "inner" }, log);

        IEnumerator Wrapper()
        {
            yield return Inner();
            log.Add("outer after");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner after");
        }
    }

    [Fact]
    public void A_task_can_stop_itself_from_inside_a_step()
    {
        var host = NewHost();
        // The variable is filled only when StartFrameTask returns, after the first part has run,
        // so the routine must yield once before it uses the handle.
        FrameTask? self = null;
        self = host.StartFrameTask(StopsItself());
        _host.Step(3);

        Assert.Equal(new long[] { 0, 1 }, _frames);

        IEnumerator StopsItself()
        {
            _frames.Add(Frame);
            yield return null;
            _frames.Add(Frame);
            // Stopping does not break off the step in progress: the code runs on to the next yield
            // and is then never resumed.
            host.StopFrameTask(self);
            yield return null;
            _frames.Add(Frame);
        }
    }

    [Fact]
    public void Stop_all_ends_every_task_of_that_behaviour_only()
    {
        var host = NewHost();
        var other = NewHost("other");
        var a = host.StartFrameTask(Nulls(10));
        var b = host.StartFrameTask(Yields(Wait.Seconds(1f), 1));
        var c = other.StartFrameTask(Nulls(10));

        host.StopAllFrameTasks();
        _host.Step();

        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);
        // The one task left is that of the other behaviour; both stopped ones are gone from the
        // count.
        Assert.Equal(1, _host.Loop.FrameTaskCount);
    }

    [Fact]
    public void Destroying_the_host_ends_its_tasks()
    {
        var host = NewHost();
        var task = host.StartFrameTask(Yields(null, 10));
        _host.Step();

        EngineObject.Destroy(host.GameObject);
        _host.Step(); // the task still runs in this frame: tasks resume before destruction
        _host.Step(3);

        Assert.False(task.IsRunning);
        Assert.Equal(new long[] { 0, 1, 2 }, _frames);
    }

    [Fact]
    public void Deactivating_the_host_ends_its_tasks_but_disabling_the_behaviour_does_not()
    {
        var parent = new GameObject("parent");
        var host = new GameObject("host", parent.Transform).AddComponent<Host>();
        var disabled = NewHost("disabled");
        var stopped = host.StartFrameTask(Nulls(10));
        var running = disabled.StartFrameTask(Nulls(10));

        parent.SetActive(false);
        disabled.Enabled = false;
        // Making the parent active again does not revive the task, which ended when its object
        // became inactive through the parent.
        parent.SetActive(true);
        _host.Step(2);

        Assert.False(stopped.IsRunning);
        Assert.True(running.IsRunning);
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_object()
    {
        var host = NewHost();
        host.GameObject.SetActive(false);
        var sink = new MemoryLogSink();
        // The sink is static and shared beyond this test, so the old one is kept and put back in
        // the finally block even when an assertion fails.
        var previous = EngineLog.Sink;
        EngineLog.Sink = sink;
        try
        {
            var task = host.StartFrameTask(Yields(null, 1));

            // The call returns an ended task and not null, and the routine's first part does not
            // run, so nothing is logged in _frames.
            Assert.False(task.IsRunning);
            Assert.Empty(_frames);
            Assert.True(sink.Contains("'host'"));
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }

    [Fact]
    public void A_task_that_throws_is_ended_and_logged_while_others_go_on()
    {
        // The test host lets exceptions out of Step by default; turning that off makes the loop
        // log them and carry on.
        _host.Loop.RethrowExceptions = false;
        var sink = new MemoryLogSink();
        var previous = EngineLog.Sink;
        EngineLog.Sink = sink;
        try
        {
            var host = new GameObject("Flaky Thing").AddComponent<Host>();
            var failing = host.StartFrameTask(Throws());
            var healthy = host.StartFrameTask(Yields(null, 3));
            _host.Step(3);

            Assert.False(failing.IsRunning);
            Assert.Equal(new long[] { 0, 1, 2, 3 }, _frames);
            Assert.True(sink.Contains("frame task on 'Flaky Thing'"));
            Assert.True(sink.Contains("task broke"));
            // Only the task is ended; the behaviour that started it stays enabled. The healthy
            // task has simply finished its three waits.
            Assert.True(host.Enabled);
            Assert.False(healthy.IsRunning);
        }
        finally
        {
            EngineLog.Sink = previous;
        }

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("task broke");
        }
    }

    [Fact]
    public void Under_the_test_host_a_task_that_throws_fails_the_step()
    {
        NewHost().StartFrameTask(Throws());

        Assert.Throws<InvalidOperationException>(() => _host.Step());

        static IEnumerator Throws()
        {
            // The yield puts the exception into the next Step; without it the routine would throw
            // inside StartFrameTask already.
            yield return null;
            throw new InvalidOperationException("task broke");
        }
    }

    [Fact]
    public void A_steady_frame_with_hooks_and_running_tasks_allocates_nothing()
    {
        for (int i = 0; i < 100; i++)
        {
            new GameObject("mover").AddComponent<Mover>();
        }
        var host = NewHost();
        var wait = Wait.Seconds(0.05f);
        // The waits and this delegate are made once, before measuring. The condition holds in one
        // frame out of three, so both outcomes are measured.
        var until = Wait.Until(() => Frame % 3 == 0);
        for (int i = 0; i < 20; i++)
        {
            host.StartFrameTask(Forever(null));
            host.StartFrameTask(Forever(wait));
            host.StartFrameTask(Forever(until));
        }
        // Thirty frames first let lists grow and code warm up, so one-off allocations are not
        // counted against the steady state.
        _host.Step(30);

        var allocated = new AllocationMeter();
        for (int frame = 0; frame < 120; frame++)
        {
            // The meter is open around Step alone, which keeps the test's own work out of the
            // count.
            allocated.Begin();
            _host.Step();
            allocated.End();
        }

        // Checked before the byte count, so that a zero is not accepted when too little was
        // measured.
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);

        static IEnumerator Forever(object? wait)
        {
            while (true)
            {
                yield return wait;
            }
        }
    }

    /// <summary>
    /// Started in frame 0, it ends in frame count, and with 0 it ends at once inside
    /// StartFrameTask.
    /// </summary>
    private static IEnumerator Nulls(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives tasks something to run on.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Overrides three hooks, so the allocation test runs each of them. OnLateFrame takes back what
    /// OnFrame added.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public float Distance;

        protected internal override void OnFrame() => Distance += Time.DeltaTime;

        protected internal override void OnLateFrame() => Distance -= Time.DeltaTime;

        protected internal override void OnPhysicsStep() => Distance += Time.FixedDeltaTime;
    }

    /// <summary>
    /// Starts its routine from inside OnFrame in frame 3, so Routine must be set before then and
    /// the test must step at least that far.
    /// </summary>
    private sealed class StartsOnFrame : Behaviour
    {
        public Func<IEnumerator>? Routine;

        protected internal override void OnFrame()
        {
            if (Time.FrameCount == 3)
            {
                StartFrameTask(Routine!());
            }
        }
    }
}
