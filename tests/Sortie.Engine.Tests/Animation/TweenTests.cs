/*
 * Tests tweens of scale and position by stepping a host with a fixed frame time and comparing the
 * target's transform with values worked out by hand. The cases cover the easing curve, the moment
 * from which duration and delay count, and the ways a tween can end: by running out, by Kill, or
 * by the loss of its target or linked object. Tweens live in a shared pool and a Tween is only a
 * handle to a slot there, so further cases check that stale handles do nothing and that reusing
 * slots allocates nothing.
 */
using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// A tween lasts its duration divided by 0.05 s in frames: 0.2 s is 4 frames, 0.1 s is 2.
    /// </summary>
    private readonly EngineHost _host = new(frameTime: 0.05f);

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.382683f)] // 25 %: sin(pi/8)
    [InlineData(2, 0.707107f)] // 50 %: sin(pi/4)
    [InlineData(3, 0.923880f)]
    [InlineData(4, 1f)]
    [InlineData(6, 1f)]
    public void An_out_sine_scale_tween_follows_the_curve_and_ends_exactly(int frames, float expected)
    {
        var panel = new GameObject("panel").Transform;
        panel.LocalScale = Vector3.Zero;
        Tweens.Scale(panel, 1f, 0.2f).SetEase(Ease.OutSine);

        _host.Step(frames);

        Assert.Equal(expected, panel.LocalScale.X, 5);
        Assert.Equal(panel.LocalScale.X, panel.LocalScale.Z);
        // Up to here a small tolerance is allowed, but from the last frame on the scale must be
        // exactly 1, with no rounding left over from the sine.
        if (frames >= 4)
        {
            Assert.Equal(Vector3.One, panel.LocalScale);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_its_duration_from_then_and_completes_once()
    {
        // At 60 frames a second the 0.15 s tween takes 9 frames. The host is made before the
        // panel, so that the panel and its tween run in this host's loop.
        var host = new EngineHost(frameTime: 1f / 60f);
        var panel = new GameObject("panel").Transform;
        panel.LocalScale = Vector3.Zero;
        var starter = panel.GameObject.AddComponent<TweenOnFirstFrame>();
        int completions = 0;
        starter.Completion = () => completions++;

        host.Step(); // the tween is made in this frame's frame hooks
        Assert.True(starter.Tween.IsActive());
        Assert.Equal(0f, panel.LocalScale.X);

        // Eight of the nine frames: 0.133 of 0.15 s is 89 %, where the sine curve stands at about
        // 0.985, close to the end but not there.
        host.Step(8);
        Assert.True(starter.Tween.IsActive());
        Assert.InRange(panel.LocalScale.X, 0.9f, 0.9999f);
        Assert.Equal(0, completions);

        host.Step(); // 0.15 s after the frame that made it
        Assert.False(starter.Tween.IsActive());
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(1, completions);

        // Further frames must not call the completion a second time.
        host.Step(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_holds_still_then_starts_from_the_value_it_finds()
    {
        var ship = new GameObject("ship").Transform;
        ship.Position = new Vector3(3f, 2f, 0f);
        var sink = Tweens.MoveY(ship, -40f, 20f).SetDelay(1f).SetEase(Ease.Linear);

        _host.RunFor(0.5f);
        Assert.Equal(2f, ship.Position.Y);
        // The start value is taken when the delay ends, not when the tween is made, so the move
        // runs from 5 and not from 2.
        ship.Position = new Vector3(3f, 5f, 0f); // moved while the tween waits
        _host.RunFor(0.5f);
        Assert.Equal(5f, ship.Position.Y, 4);
        Assert.True(sink.IsActive());

        _host.RunFor(10f);
        // Halfway through the 20 s a linear move from 5 to -40 has covered 22.5, which puts y at
        // -17.5.
        Assert.Equal(5f + (-40f - 5f) / 2f, ship.Position.Y, 3);
        ship.Position = new Vector3(7f, ship.Position.Y, 1f); // the other axes stay free

        _host.RunFor(10f);
        Assert.Equal(new Vector3(7f, -40f, 1f), ship.Position);
        Assert.False(sink.IsActive());
    }

    [Fact]
    public void World_and_local_moves_tween_their_own_space()
    {
        var parent = new GameObject("parent").Transform;
        // The parent's offset of 10 separates the two spaces: the same end value leaves the world
        // move at x = 1 and the local move at x = 11 in the world.
        parent.Position = new Vector3(10f, 0f, 0f);
        var world = new GameObject("world", parent).Transform;
        var local = new GameObject("local", parent).Transform;
        Tweens.Move(world, new Vector3(1f, 2f, 3f), 0.1f);
        Tweens.MoveLocal(local, new Vector3(1f, 2f, 3f), 0.1f);

        _host.Step(2);

        Assert.Equal(new Vector3(1f, 2f, 3f), world.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), local.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 3f), local.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_linked_object_or_the_target_kills_the_tween_without_completing(bool destroyLink)
    {
        var ship = new GameObject("ship");
        var owner = new GameObject("owner");
        int completions = 0;
        var tween = Tweens.MoveY(ship.Transform, -40f, 1f).SetLink(owner).OnComplete(() => completions++);
        _host.Step(5);

        EngineObject.Destroy(destroyLink ? owner : ship);
        _host.Step(); // the object goes at the end of this frame
        // Read after the frame in which the destruction takes effect, since the tween may still
        // move the ship until then. From here on y must stand still.
        float y = ship.Transform.Position.Y;
        // 40 frames are 2 s, twice the tween's duration, so a tween that had survived would have
        // completed and been counted.
        _host.Step(40);

        Assert.False(tween.IsActive());
        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.ActiveCount);
        if (destroyLink)
        {
            Assert.Equal(y, ship.Transform.Position.Y);
        }
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end_and_completes_at_once()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        int aDone = 0, bDone = 0;
        var stopped = Tweens.Scale(a, 2f, 1f).OnComplete(() => aDone++);
        var finished = Tweens.Scale(b, 2f, 1f).OnComplete(() => bDone++);
        _host.Step(4);
        // Whatever value the scale has after 0.2 s of the 1 s tween; only its staying the same
        // matters.
        var halfway = a.LocalScale;

        stopped.Kill();
        finished.Kill(complete: true);

        Assert.Equal(new Vector3(2f), b.LocalScale);
        Assert.Equal(1, bDone);
        _host.Step(30);
        // The tween has already completed, so a second Kill with complete must not run its
        // completion again.
        finished.Kill(complete: true);
        Assert.Equal(halfway, a.LocalScale);
        Assert.Equal(0, aDone);
        Assert.Equal(1, bDone);
        Assert.False(stopped.IsActive());
        Assert.False(finished.IsActive());
    }

    [Fact]
    public void A_handle_to_a_finished_tween_does_not_reach_the_tween_that_reuses_its_slot()
    {
        var a = new GameObject("a").Transform;
        var old = Tweens.Scale(a, 2f, 0.05f);
        // The 0.05 s tween is over after one frame, which frees its slot for the next tween.
        _host.Step(2);
        var next = Tweens.Scale(a, 3f, 0.2f);

        old.Kill(complete: true);
        // If this delay of 5 s were applied to the new tween, its scale could not reach 3 in the
        // four frames that follow.
        old.SetDelay(5f).SetEase(Ease.InBack);
        _host.Step(4);

        Assert.False(old.IsActive());
        Assert.Equal(new Vector3(3f), a.LocalScale);
        // A default handle, which no tween was ever made for, can be asked too and reports
        // inactive.
        Assert.False(default(Tween).IsActive());
        Assert.False(next.IsActive());
    }

    [Fact]
    public void A_completion_can_destroy_the_target_and_start_another_tween()
    {
        var popup = new GameObject("popup").Transform;
        var other = new GameObject("other").Transform;
        Tween chained = default;
        // Runs while the tweens are being updated, so it checks that the update copes with losing
        // its target and gaining a tween in the middle of its work.
        Tweens.Scale(popup, 0f, 0.1f).OnComplete(() =>
        {
            EngineObject.Destroy(popup.GameObject);
            chained = Tweens.MoveX(other, 4f, 0.1f);
        });

        _host.Step(2);
        Assert.False(popup.GameObject.IsAlive);
        Assert.True(chained.IsActive());
        _host.Step(2);
        Assert.Equal(4f, other.Position.X);
    }

    [Fact]
    public void Running_and_recycled_tweens_allocate_nothing_per_frame()
    {
        var targets = new Transform[8];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new GameObject($"t{i}").Transform;
        }
        // One delegate made up front, so that the measured rounds do not count an allocation of
        // the test's own.
        Action noop = () => { };
        void StartAll()
        {
            for (int i = 0; i < targets.Length; i++)
            {
                Tweens.MoveY(targets[i], 5f, 0.1f).SetEase(Ease.OutBack).OnComplete(noop);
            }
        }
        StartAll();
        _host.Step(4); // warm up: the pool and the lists reach their size

        var allocated = new AllocationMeter();
        for (int round = 0; round < 10; round++)
        {
            allocated.Begin();
            StartAll();
            // The tweens last two frames; the third leaves all eight finished before the next
            // round, which therefore draws on recycled slots and does not grow the pool.
            _host.Step(3);
            allocated.End();
        }

        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }

    [Fact]
    public void Negative_durations_and_delays_are_refused()
    {
        var t = new GameObject("t").Transform;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(t, 1f, -1f));
        // NaN slips through a plain "less than zero" check, so it is tested separately as a delay.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Scale(t, 1f, 1f).SetDelay(float.NaN));
    }

    private sealed class TweenOnFirstFrame : Behaviour
    {
        public Tween Tween;
        public Action? Completion;

        protected internal override void OnFrame()
        {
            // The hook runs in each frame, but the tween is made only in the first. Completion
            // must therefore be set before the host's first step.
            if (Sortie.Engine.Loop.Time.FrameCount == 1)
            {
                Tween = Tweens.Scale(Transform, 1f, 0.15f).SetEase(Ease.OutSine).OnComplete(Completion);
            }
        }
    }
}
