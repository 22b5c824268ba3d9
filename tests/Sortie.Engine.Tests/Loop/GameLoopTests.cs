/*
 * Tests how the loop turns time into frames and physics steps, and the order in which its systems
 * run within a frame. Step runs frames of the host's fixed length; Loop.Advance takes the time the
 * display has shown and returns how many frames it ran. Small behaviours at the end count steps,
 * collect frame times or keep a journal, and the tests compare those with worked-out values. The
 * objects must be created after their host and before the steps they are to count.
 */
using System.Collections;
using System.Numerics;
using Sortie.Engine.Animation;
using Sortie.Engine.Audio;
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Loop;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Physics;
using Sortie.Engine.Scenes;
using Sortie.Engine.Tests.Audio;
using Sortie.Engine.UI;

namespace Sortie.Engine.Tests.Loop;

public class GameLoopTests
{
    [Fact]
    public void Physics_steps_follow_game_time_at_the_fixed_rate()
    {
        var host = new EngineHost(frameTime: 1f / 60f);
        var counter = new GameObject("counter").AddComponent<StepCounter>();

        host.Step(60);

        // Sixty frames of 1/60 s make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, counter.Steps);
        // Inside a physics step DeltaTime reads as the fixed step and not as the frame's 1/60 s.
        Assert.All(counter.DeltasSeen, d => Assert.Equal(0.02f, d));
        Assert.Equal(1f, host.Now, 4);
        Assert.Equal(60, Time.FrameCount);
    }

    [Fact]
    public void A_stall_is_slowed_down_instead_of_catching_up_every_step()
    {
        var host = new EngineHost(frameTime: 3f);
        var counter = new GameObject("counter").AddComponent<StepCounter>();

        host.Step();

        Assert.Equal(FrameClock.MaxDeltaTime, Time.DeltaTime);
        // The unscaled time still reports the full stall; just the game's own time is cut.
        Assert.Equal(3f, Time.UnscaledDeltaTime);
        Assert.Equal(8, counter.Steps); // 0.25 s would be 12 steps; the rest is dropped
        host.Step();
        // Another 8 and no more: the steps dropped in the first stall were not saved up for this
        // frame.
        Assert.Equal(16, counter.Steps);
    }

    // a second of display at each rate runs the same sixty frames of 1/60 s, with the same physics steps in them
    [Theory]
    [InlineData(new[] { 1.0 / 144.0 })]
    [InlineData(new[] { 1.0 / 60.0 })]
    [InlineData(new[] { 0.0164, 0.0169, 0.0167 })] // vsync at 60 Hz, as it is measured
    [InlineData(new[] { 1.0 / 120.0 })]
    [InlineData(new[] { 1.0 / 30.0 })]
    [InlineData(new[] { 0.005, 0.031, 0.012 })]
    public void The_display_s_rate_never_changes_the_frames_the_game_runs(double[] displayFrames)
    {
        var host = new EngineHost();
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        var frames = new GameObject("frames").AddComponent<FrameDeltas>();
        int shown = 0;
        double elapsed = 0;
        var perShown = new List<int>();
        // The small margin keeps rounding in the sum from adding one more display frame after a
        // full second.
        while (elapsed < 1.0 - 1e-6)
        {
            double frame = displayFrames[shown++ % displayFrames.Length];
            elapsed += frame;
            // Advance keeps the time left over between calls, so a display frame may run no game
            // frame, one or several.
            perShown.Add(host.Loop.Advance(frame));
        }

        // One frame either way is allowed, since the display times may not add up to exactly one
        // second and rounding can move the last frame.
        Assert.InRange(frames.Deltas.Count, 59, 61);
        Assert.All(frames.Deltas, d => Assert.Equal(1f / 60f, d));
        // Six frames last 0.1 s and hold 5 steps. In each group of six the first frame has none
        // and the others one each, hence the table for the rest: 59 frames give 9 * 5 + 4 = 49
        // steps, 60 give 50, and 61 still 50. The division must come first, as it drops the
        // incomplete group.
        Assert.Equal(frames.Deltas.Count / 6 * 5 + new[] { 0, 0, 1, 2, 3, 4 }[frames.Deltas.Count % 6], counter.Steps);
        // Picks out the measured vsync times; the other list of three starts at 0.005.
        if (displayFrames.Length == 3 && displayFrames[0] > 0.016)
        {
            Assert.All(perShown, n => Assert.Equal(1, n)); // jitter neither skips a frame nor runs two
        }
    }

    [Fact]
    public void A_long_stall_of_the_display_is_slowed_down_to_a_quarter_second_of_frames()
    {
        var host = new EngineHost();
        var frames = new GameObject("frames").AddComponent<FrameDeltas>();

        // Three seconds are cut to 0.25 s, which is 15 frames of 1/60 s. The zero that follows
        // shows that the rest was dropped and not kept for later calls.
        Assert.Equal(15, host.Loop.Advance(3.0));
        Assert.Equal(0, host.Loop.Advance(0.0));
        Assert.Equal(1, host.Loop.Advance(1.0 / 60.0));
        Assert.Equal(16, frames.Deltas.Count);
    }

    // the fixed steps start afresh with each scene, so a scene goes the same way however long the one before it ran
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Physics_steps_fall_on_the_same_frames_after_every_scene_load(int framesBefore)
    {
        var scenes = new[] { new SceneDefinition("first", _ => { }), new SceneDefinition("second", _ => new GameObject("counter").AddComponent<StepCounter>()) };
        var host = new EngineHost(scenes);
        host.LoadFirstScene(0);
        host.Step(framesBefore);
        SceneManager.LoadSceneAsync(1);
        // The load takes effect during this step, so the counter can be looked up only after it.
        host.Step();
        var counter = FindInScene<StepCounter>();
        var pattern = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Counts by difference, so any steps made before this loop do not matter.
            int before = counter.Steps;
            host.Step();
            pattern.Add(counter.Steps - before);
        }

        // After one frame 0.0167 s have passed, too little for a step of 0.02 s; after two it is
        // 0.0333 s, and so on to 5 steps at 0.1 s. Time left over from the first scene would move
        // the 0 to another place.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, pattern);
    }

    [Fact]
    public void Every_engine_system_has_its_place_in_the_frame_from_the_moment_the_loop_is_made()
    {
        // A frame as long as the physics step gives exactly one "physics" entry per frame.
        var host = new EngineHost(frameTime: 0.02f);
        // Read before any component exists: the systems must not depend on which kind of object is
        // created first.
        var declared = host.Loop.Systems.ToArray();
        Assert.Equal(new[] { typeof(PhysicsWorld), typeof(TweenSystem), typeof(ParticleSimulation), typeof(AudioSystem) },
            declared.Select(system => system.GetType()));

        // set up in the opposite order of the frame: sound, particles, tweens, then the interface
        var journal = new List<string>();
        var speaker = new GameObject("speaker").AddComponent<AudioSource>();
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Play();
        var witness = new GameObject("witness").AddComponent<FrameWitness>();
        witness.Journal = journal;
        witness.Particles = sparks;
        witness.Speaker = speaker;
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = UIFactory.CreateButton(canvas.Transform, "Fire", "Fire", new Vector2(200f, 100f));
        button.HotKey = Key.Space;
        button.OnPress.AddListener(() => journal.Add("events"));
        host.Loop.InputSource = new JournalledInput(host.InputScript, journal);
        // Lets the witness start, so that its task is already running in the frame that is
        // checked.
        host.Step();

        journal.Clear();
        host.KeyDown(Key.Space);
        // The sound is as short as the frame, so it is still playing when the task looks and over
        // by the late hook. The tween below has no length and completes the first time tweens are
        // run.
        speaker.PlayOneShot(TestClips.Silence("blip", 0.02f));
        Tweens.Scale(witness.Transform, 2f, 0f).OnComplete(() => journal.Add("tweens"));
        host.Step();

        Assert.Equal(new[] { "input", "events", "physics", "frame", "task", "tweens", "particles", "audio", "late" }, journal);
        // Using every system has neither added one nor changed their order.
        Assert.Equal(declared, host.Loop.Systems);
    }

    /// <summary>
    /// Notes the moment the loop asks for input, then passes the call on so that the key press
    /// still reaches the button.
    /// </summary>
    private sealed class JournalledInput(IInputSource inner, List<string> journal) : IInputSource
    {
        public void Sample(float deltaTime)
        {
            journal.Add("input");
            inner.Sample(deltaTime);
        }
    }

    /// <summary>Notes its hooks and its frame task, and whether particles and sound moved on between the task and the late hooks.</summary>
    private sealed class FrameWitness : Behaviour
    {
        /// <summary>
        /// These three are set by the test right after the component is added; the hooks use them
        /// without a null check from the first step on.
        /// </summary>
        public List<string> Journal = null!;
        public ParticleSystem Particles = null!;
        public AudioSource Speaker = null!;
        /// <summary>
        /// Taken by the task and compared in OnLateFrame of the same frame.
        /// </summary>
        private float _particleTime;
        private bool _speakerPlaying;

        protected internal override void OnStart() => StartFrameTask(Watch());

        protected internal override void OnPhysicsStep() => Journal.Add("physics");

        protected internal override void OnFrame() => Journal.Add("frame");

        /// <summary>
        /// Particles and audio have no callback to log from, so their turn is read from what
        /// changed since the task ran: playback time has grown, or a sound that was playing has
        /// stopped. If either ran before the task or after this hook, its entry would be missing.
        /// </summary>
        protected internal override void OnLateFrame()
        {
            if (Particles.PlaybackTime > _particleTime)
            {
                Journal.Add("particles");
            }
            if (_speakerPlaying && !Speaker.IsPlaying)
            {
                Journal.Add("audio");
            }
            Journal.Add("late");
        }

        private IEnumerator Watch()
        {
            // Takes a new sample in every frame, since old values would make the comparison in the
            // late hook meaningless.
            while (true)
            {
                Journal.Add("task");
                _particleTime = Particles.PlaybackTime;
                _speakerPlaying = Speaker.IsPlaying;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Asks the root objects of the active scene and returns the first match; throws when there is
    /// none, so a failed load shows up here and not as a null later.
    /// </summary>
    private static T FindInScene<T>() where T : Component
    {
        foreach (var root in SceneManager.ActiveScene.RootObjects)
        {
            if (root.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>
    /// One entry per frame run, so the length of the list is also the frame count.
    /// </summary>
    private sealed class FrameDeltas : Behaviour
    {
        public List<float> Deltas = new();

        protected internal override void OnFrame() => Deltas.Add(Time.DeltaTime);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public List<float> DeltasSeen = new();

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Reads DeltaTime on purpose, and not the fixed one, to check what game code sees
            // during a step.
            DeltasSeen.Add(Time.DeltaTime);
        }
    }
}
