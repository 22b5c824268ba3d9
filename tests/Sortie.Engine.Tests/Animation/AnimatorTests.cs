/*
 * Tests the animator by stepping a host with a fixed frame time and reading what the tracks wrote
 * to a small rig of objects. FadeRig builds that rig with five states, and the two behaviours at
 * the end issue requests from inside the loop, from a frame hook and from a frame task. Timing is
 * the thread through most cases: Play only files a request, the next update enters the state at
 * time 0, and the update after that is the first to advance it. A test that wants a state n frames
 * in therefore steps n + 1 times after Play.
 */
using System.Collections;
using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// At 0.05 s a frame, the 0.5 s fades last 10 frames and the 1 s states last 20.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly EngineHost _host = new(frameTime: Frame);

    [Fact]
    public void States_report_their_lengths_and_unknown_names_are_refused_or_ignored()
    {
        var fade = FadeRig.Build();
        var sink = new MemoryLogSink();
        // The log sink is static, so it is put back in the finally block; otherwise later tests
        // would log into this one's memory sink.
        var previous = EngineLog.Sink;
        EngineLog.Sink = sink;
        try
        {
            Assert.True(fade.Animator.HasState("FadeIn"));
            Assert.False(fade.Animator.HasState("fadein"));
            Assert.Equal(0.5f, fade.Animator.GetStateLength("FadeIn"));
            Assert.Throws<KeyNotFoundException>(() => fade.Animator.GetStateLength("Missing"));
            Assert.Throws<ArgumentOutOfRangeException>(() => fade.Animator.Play("FadeIn", 1));

            // Unlike GetStateLength, Play does not throw on an unknown name: the request is
            // dropped with a log message that quotes the name, and the current state stays.
            fade.Animator.Play("Missing");
            _host.Step(2);

            Assert.Equal("Empty", fade.Animator.CurrentStateName);
            Assert.True(sink.Contains("'Missing'"));
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }

    [Fact]
    public void Enabling_enters_the_default_state_at_once()
    {
        // No frame is stepped here: Build activates the root as its last act, and that alone
        // enters the state. FakeGroup starts at -1, so an alpha of 0 proves that the first key was
        // written as well.
        var fade = FadeRig.Build();
        Assert.Equal("Empty", fade.Animator.CurrentStateName);
        Assert.Equal(0f, fade.Group.Alpha);

        var named = FadeRig.Build(defaultState: "FadeOut");
        Assert.Equal("FadeOut", named.Animator.CurrentStateName);
        Assert.Equal(1f, named.Group.Alpha);
    }

    [Fact]
    public void Play_takes_effect_at_the_next_frames_update()
    {
        var fade = FadeRig.Build();
        _host.Step();

        fade.Animator.Play("FadeIn");
        Assert.Equal("Empty", fade.Animator.CurrentStateName);

        // This update enters FadeIn at time 0, so its first key is what gets written. The next one
        // adds 0.05 s, which is 0.1 of the 0.5 s length.
        _host.Step();
        var info = fade.Animator.GetCurrentStateInfo();
        Assert.True(info.IsName("FadeIn"));
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(0f, fade.Group.Alpha);

        _host.Step();
        Assert.Equal(0.1f, fade.Animator.GetCurrentStateInfo().NormalizedTime, 5);
        Assert.Equal(Frame / 0.5f, fade.Group.Alpha, 5);
    }

    [Fact]
    public void A_request_made_in_a_frame_hook_before_the_animators_waits_for_the_next_frame()
    {
        var caller = new GameObject("caller").AddComponent<PlayOnFrame>(); // its hook runs before the animator's
        var fade = FadeRig.Build();
        caller.Animator = fade.Animator;
        caller.State = "FadeIn";

        _host.Step();
        Assert.Equal("Empty", fade.Animator.CurrentStateName);
        // Without this the hook would request FadeIn again in the second frame too. The request
        // from the first frame is the one that takes effect below.
        caller.State = null;
        _host.Step();
        Assert.Equal("FadeIn", fade.Animator.CurrentStateName);
    }

    [Fact]
    public void Waiting_the_state_length_after_it_becomes_current_ends_when_its_last_values_are_written()
    {
        var fade = FadeRig.Build();
        var runner = fade.Animator.GameObject.AddComponent<PlayAndWait>();
        _host.Step();
        double requested = _host.Loop.Clock.NowPrecise;

        runner.Begin(fade.Animator, "FadeIn", () => fade.Group.Alpha);
        Assert.True(_host.RunUntil(() => runner.Done, 2f));

        // One frame passes until the state is current, then its 0.5 s length, so 0.55 s in all. On
        // the frame before the end the fade is 0.45 s in, and 0.45 / 0.5 gives the 0.9 expected
        // below.
        Assert.Equal(Frame + 0.5, runner.DoneAt - requested, 5);
        Assert.Equal(1f, runner.ValueAtEnd);
        Assert.Equal(0.9f, runner.ValueBeforeEnd, 5);
    }

    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(5, 1.5f, 1.5f)] // 0.25 s: halfway through the x ramp, a quarter through y's two steps
    [InlineData(10, 2f, 2f)]
    [InlineData(15, 2.5f, 2f)]
    [InlineData(20, 3f, 2f)]
    [InlineData(40, 3f, 2f)] // past its length a state that does not loop holds its last frame
    public void A_state_writes_its_track_values_on_its_path(int framesAfterEntry, float scaleX, float scaleY)
    {
        var fade = FadeRig.Build();
        // No track of Stretch names the z axis, so the odd value 7 must survive; a write of the
        // whole scale vector would lose it.
        fade.Panel.LocalScale = new Vector3(1f, 1f, 7f);
        fade.Animator.Play("Stretch");
        _host.Step(); // entered at time 0

        // After 5 frames, at 0.25 s, x is a quarter of the way from 1 to 3 and y half of the way
        // from 1 to 2, so both are 1.5. After 15 frames x is 2.5, while y holds the value of its
        // last key, set at 0.5 s.
        _host.Step(framesAfterEntry);

        Assert.Equal(scaleX, fade.Panel.LocalScale.X, 4);
        Assert.Equal(scaleY, fade.Panel.LocalScale.Y, 4);
        Assert.Equal(7f, fade.Panel.LocalScale.Z);
        // The normalized time keeps counting past the end although the values hold: 40 frames give
        // 2.
        Assert.Equal(framesAfterEntry * Frame, fade.Animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void A_looping_state_starts_over_and_counts_its_loops()
    {
        var fade = FadeRig.Build();
        fade.Animator.Play("Pulse");
        _host.Step();

        // Values wrap but the normalized time does not: 1.25 s falls 0.25 s into the second loop,
        // halfway from 1 to 2, hence a scale of 1.5 with a time of 1.25.
        _host.Step(25); // 1.25 s into a 1 s loop

        var info = fade.Animator.GetCurrentStateInfo();
        Assert.True(info.Loop);
        Assert.Equal(1.25f, info.NormalizedTime, 4);
        Assert.Equal(new Vector3(1.5f), fade.Inner.LocalScale);
    }

    [Fact]
    public void Playing_the_current_state_again_restarts_it()
    {
        var fade = FadeRig.Build();
        fade.Animator.Play("FadeIn");
        // One frame to enter and five to advance: 0.25 s of a 0.5 s fade.
        _host.Step(6);
        Assert.Equal(0.5f, fade.Group.Alpha, 4);

        fade.Animator.Play("FadeIn");
        _host.Step();

        Assert.Equal(0f, fade.Group.Alpha);
        Assert.Equal(0f, fade.Animator.GetCurrentStateInfo().NormalizedTime);
    }

    [Fact]
    public void Clones_share_the_states_and_drive_their_own_objects()
    {
        var template = FadeRig.Build(template: true);
        var a = EngineObject.Instantiate(template.Animator);
        var b = EngineObject.Instantiate(template.Animator);
        var aInner = a.Transform.Find("Panel/Inner")!;
        var bInner = b.Transform.Find("Panel/Inner")!;

        a.Play("Pulse");
        // One frame to enter and ten to advance puts a at 0.5 s, the peak of Pulse, where its
        // scale of 2 differs most from the untouched clone and template.
        _host.Step(11);

        Assert.Same(template.Animator.States[0], a.States[0]);
        Assert.Equal("Empty", b.CurrentStateName);
        Assert.Equal(new Vector3(2f), aInner.LocalScale);
        Assert.Equal(Vector3.One, bInner.LocalScale);
        Assert.Equal(Vector3.One, template.Inner.LocalScale);
    }

    [Fact]
    public void A_playing_animator_allocates_nothing_per_frame()
    {
        var fade = FadeRig.Build();
        fade.Animator.Play("Pulse");
        _host.Step(3);

        var allocated = new AllocationMeter();
        for (int frame = 0; frame < 90; frame++)
        {
            allocated.Begin();
            // Switches state inside the measured stretch, so that taking up a request and entering
            // a state are held to zero bytes as well as plain playing.
            if (frame == 60)
            {
                fade.Animator.Play("Stretch");
            }
            _host.Step();
            allocated.End();
        }

        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }

    [Fact]
    public void Keys_out_of_time_order_are_refused()
    {
        Assert.Throws<ArgumentException>(() =>
            new AnimationTrack("", AnimatedProperty.Alpha, new TrackKey(1f, 0f), new TrackKey(0.5f, 1f)));
        // A track without a single key is refused in the same way as one whose keys run backwards.
        Assert.Throws<ArgumentException>(() => new AnimationTrack("", AnimatedProperty.Alpha));
    }

    /// <summary>A fade popup's rig: an alpha group on the root and a panel with an inner child.</summary>
    private sealed class FadeRig
    {
        public Animator Animator = null!;
        public FakeGroup Group = null!;
        public Transform Panel = null!;
        public Transform Inner = null!;

        /// <summary>
        /// Builds the rig and returns it active and already in its default state. With no
        /// defaultState given, that is Empty, the state added first.
        /// </summary>
        public static FadeRig Build(string? defaultState = null, bool template = false)
        {
            var root = template ? GameObject.CreateTemplate("fade") : new GameObject("fade");
            // Kept inactive until everything is in place, because enabling the animator enters the
            // default state at once and so needs the states, the default's name and the child
            // objects its paths lead to.
            root.SetActive(false);
            var rig = new FadeRig
            {
                Group = root.AddComponent<FakeGroup>(),
                Panel = new GameObject("Panel", root.Transform).Transform,
            };
            rig.Inner = new GameObject("Inner", rig.Panel).Transform;
            rig.Animator = root.AddComponent<Animator>();
            rig.Animator.DefaultState = defaultState;
            // A single key at 0 makes this a state of no length that sets alpha to 0, which tells
            // it apart from an alpha that was never written.
            rig.Animator.AddState(new AnimatorState("Empty", 0f, Alpha((0f, 0f))));
            rig.Animator.AddState(new AnimatorState("FadeIn", 0.5f, Alpha((0f, 0f), (0.5f, 1f))));
            rig.Animator.AddState(new AnimatorState("FadeOut", 0.5f, Alpha((0f, 1f), (0.5f, 0f))));
            rig.Animator.AddState(new AnimatorState("Pulse", 1f,
                new AnimationTrack("Panel/Inner", AnimatedProperty.Scale, new(0f, 1f), new(0.5f, 2f), new(1f, 1f))) { Loop = true });
            rig.Animator.AddState(new AnimatorState("Stretch", 1f,
                new AnimationTrack("Panel", AnimatedProperty.ScaleX, new(0f, 1f), new(1f, 3f)),
                new AnimationTrack("Panel", AnimatedProperty.ScaleY, new(0f, 1f), new(0.5f, 2f))));
            root.SetActive(true);
            return rig;
        }

        /// <summary>
        /// Makes a track with an empty path, which addresses the animator's own object, here the
        /// root with the FakeGroup. Keys must come in ascending time.
        /// </summary>
        private static AnimationTrack Alpha(params (float Time, float Value)[] keys)
        {
            var trackKeys = new TrackKey[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                trackKeys[i] = new TrackKey(keys[i].Time, keys[i].Value);
            }
            return new AnimationTrack("", AnimatedProperty.Alpha, trackKeys);
        }
    }

    private sealed class FakeGroup : Component, IAlphaTarget
    {
        /// <summary>
        /// Starts outside the 0 to 1 range that the fades write, so a test can see whether a track
        /// has written at all.
        /// </summary>
        public float Alpha { get; set; } = -1f;
    }

    /// <summary>
    /// Repeats its request in each frame for as long as State is set; null makes it idle.
    /// </summary>
    private sealed class PlayOnFrame : Behaviour
    {
        public Animator? Animator;
        public string? State;

        protected internal override void OnFrame()
        {
            if (State is not null)
            {
                Animator!.Play(State);
            }
        }
    }

    /// <summary>Plays a state, waits until it is current, then waits its length, as the popups do.</summary>
    private sealed class PlayAndWait : Behaviour
    {
        private Func<float> _read = null!;
        private float _lastValue;

        public bool Done;
        public double DoneAt;
        public float ValueAtEnd;
        public float ValueBeforeEnd;

        public void Begin(Animator animator, string state, Func<float> read)
        {
            _read = read;
            StartFrameTask(Run(animator, state));
        }

        /// <summary>
        /// Runs late in the frame, after the task has had its turn, so the task still finds the
        /// previous frame's value in _lastValue. Before Begin there is no reader and the value is
        /// 0.
        /// </summary>
        protected internal override void OnLateFrame() => _lastValue = _read?.Invoke() ?? 0f;

        private IEnumerator Run(Animator animator, string state)
        {
            animator.Play(state);
            yield return null;
            // The length may be read only once the state is current. Read earlier, it would be
            // that of the state being left, which for Empty is 0, and the wait would end far too
            // soon.
            while (!animator.GetCurrentStateInfo().IsName(state))
            {
                yield return null;
            }
            yield return Wait.Seconds(animator.GetCurrentStateInfo().Length);
            Done = true;
            DoneAt = Sortie.Engine.Loop.Time.NowPrecise;
            ValueAtEnd = _read();
            ValueBeforeEnd = _lastValue;
        }
    }
}
