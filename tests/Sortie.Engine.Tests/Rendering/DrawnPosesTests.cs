/*
 * Tests where objects are drawn when the display and the simulation run at different rates. Show
 * advances the loop by one display frame per picture, and the loop calls PictureTaker, which notes
 * the drawn pose of the watched transform beside its simulated position. Flyer gives that
 * transform a steady motion or a single jump, and the tests compare the noted pairs. A last test
 * checks the blending of two poses directly.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Loop;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;

namespace Sortie.Engine.Tests.Rendering;

public class DrawnPosesTests
{
    private readonly EngineHost _host = new();
    private readonly Flyer _flyer;
    private readonly PictureTaker _pictures = new();

    /// <summary>
    /// The field initialisers run before this body, so the host's loop already exists when the
    /// flyer is made.
    /// </summary>
    public DrawnPosesTests()
    {
        _flyer = new GameObject("flyer").AddComponent<Flyer>();
        _flyer.GameObject.AddComponent<MeshRenderer>();
        _host.Loop.Renderer = _pictures;
        _pictures.Watched = _flyer.Transform;
    }

    // the flyer moves one unit and turns half a degree in each simulation frame of 1/60 s
    [Theory]
    [InlineData(1.0 / 144.0)]
    [InlineData(1.0 / 120.0)]
    [InlineData(1.0 / 75.0)]
    public void A_fast_display_draws_between_the_last_two_frames_in_even_strides(double displayFrame)
    {
        Show(displayFrame, 30);
        _pictures.Drawn.Clear();
        Show(displayFrame, 200);

        // The flyer moves 60 units a second, so at 144 Hz each picture should advance it by 60 /
        // 144, about 0.417 units.
        float stride = (float)(displayFrame * 60.0);
        for (int i = 0; i < _pictures.Drawn.Count; i++)
        {
            var (drawn, angle, now) = _pictures.Drawn[i];
            // The picture lags behind the simulation by at most one frame, which is one unit here,
            // and never runs ahead of it.
            Assert.InRange(drawn.X, now.X - 1f - 1e-4f, now.X + 1e-4f);
            Assert.Equal(0f, drawn.Y, 4);
            // The longest run covers about 184 units, or 92 degrees, so the angle does not reach
            // 180 and wrap round.
            Assert.Equal(drawn.X * 0.5f, MathF.Abs(angle), 0.01f); // turned as far as it moved
            if (i > 0)
            {
                Assert.Equal(stride, drawn.X - _pictures.Drawn[i - 1].Drawn.X, 0.001f); // smooth: no 60 Hz steps
            }
        }
    }

    [Fact]
    public void At_the_simulation_s_own_rate_every_picture_is_the_frame_just_run()
    {
        Show(1.0 / 60.0, 20);
        // 0.0165 s is slightly shorter than a frame of 1/60 s, and such a small difference must
        // not bring in blended poses.
        Show(0.0165, 20); // vsync as it is measured
        Assert.All(_pictures.Drawn, picture => Assert.Equal(picture.Now, picture.Drawn));
    }

    // physics steps of 1/50 s fall on five of every six frames; a shot must not stand still in the sixth
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void A_body_is_drawn_where_its_velocity_has_taken_it_between_its_steps(double displayFrame)
    {
        var shot = new GameObject("shot");
        shot.AddComponent<MeshRenderer>();
        var body = shot.AddComponent<Engine.Physics.Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(30f, 0f, 0f);
        _pictures.Watched = shot.Transform;
        Show(displayFrame, 10);
        _pictures.Drawn.Clear();
        Show(displayFrame, 60);

        for (int i = 1; i < _pictures.Drawn.Count; i++)
        {
            // The velocity of 30 units a second gives 0.5 units a picture at 60 Hz and about 0.208
            // at 144 Hz.
            Assert.Equal(30f * (float)displayFrame, _pictures.Drawn[i].Drawn.X - _pictures.Drawn[i - 1].Drawn.X, 1e-3f);
        }
    }

    public enum Jump
    {
        Snapped,
        Reenabled,
        FarInOneFrame,
        ReparentedWithoutKeepingItsPose,
    }

    [Theory]
    [InlineData(Jump.Snapped)]
    [InlineData(Jump.Reenabled)]
    [InlineData(Jump.FarInOneFrame)]
    [InlineData(Jump.ReparentedWithoutKeepingItsPose)]
    public void A_jump_is_drawn_where_it_lands_without_sliding_there(Jump jump)
    {
        var start = Vector3.Zero;
        // The far jump gives no other sign than its distance, so it goes 30 units; the others mark
        // the break themselves and need only 5.
        var landing = new Vector3(0f, jump == Jump.FarInOneFrame ? 30f : 5f, 0f);
        var parent = new GameObject("parent").Transform;
        // The parent stands at the landing point, so a local position of zero under it is the
        // landing itself.
        parent.Position = landing;
        // Disabled, the flyer rests at the start while the first ten pictures are drawn, so any
        // other place seen later comes from the jump.
        _flyer.Enabled = false;
        _flyer.Transform.Position = start;
        Show(1.0 / 144.0, 10);
        _flyer.OnNextFrame = transform =>
        {
            switch (jump)
            {
                case Jump.Snapped:
                    transform.Position = landing;
                    transform.SnapDrawnPose();
                    break;
                case Jump.Reenabled:
                    transform.GameObject.SetActive(false);
                    transform.Position = landing;
                    transform.GameObject.SetActive(true);
                    break;
                case Jump.FarInOneFrame:
                    transform.Position = landing;
                    break;
                case Jump.ReparentedWithoutKeepingItsPose:
                    transform.SetParent(parent, false);
                    transform.LocalPosition = Vector3.Zero;
                    break;
            }
        };
        _flyer.Enabled = true;
        _pictures.Drawn.Clear();
        // Six pictures at 144 Hz last 2.5 simulation frames, enough for the jump to happen and be
        // drawn where it lands.
        Show(1.0 / 144.0, 6);

        Assert.All(_pictures.Drawn, picture => Assert.True(picture.Drawn == start || picture.Drawn == landing, $"drawn at {picture.Drawn}"));
        Assert.Equal(landing, _pictures.Drawn[^1].Drawn);
    }

    [Fact]
    public void Without_a_capture_a_picture_shows_the_frame_as_it_is()
    {
        Show(1.0 / 144.0, 5);
        _host.Step(); // a tick runs and draws one whole frame
        _host.Loop.Simulate(3); // a seek runs frames without drawing them
        _pictures.Drawn.Clear();
        // Advancing by no time runs no new frame but still draws a picture, which must not blend
        // with poses from before the step and the seek.
        _host.Loop.Advance(0.0);
        Assert.Equal(_pictures.Drawn[0].Now, _pictures.Drawn[0].Drawn);
    }

    [Fact]
    public void Drawing_between_frames_allocates_nothing()
    {
        for (int i = 0; i < 50; i++)
        {
            new GameObject("more").AddComponent<MeshRenderer>();
        }
        new GameObject("camera").AddComponent<Camera>();
        Show(1.0 / 144.0, 30);

        // The runtime's own counter for this thread covers the whole of Show, including the
        // picture taker's notes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(1.0 / 144.0, 300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_pose_between_two_turns_keeps_its_scale_and_turns_half_way()
    {
        var from = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(0f) * Matrix4x4.CreateTranslation(0f, 0f, 0f);
        // Averaging the two matrices entry by entry would shrink the axis to 2 × cos 20°, about
        // 1.88, so the length check below tells a true turn from a plain average.
        var to = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(40f * Angles.Deg2Rad) * Matrix4x4.CreateTranslation(4f, 0f, 0f);

        var half = DrawnPoses.Between(from, to, 0.5f);

        // With row vectors the first row is the turned x axis: its length is the scale and its
        // direction the angle.
        var x = new Vector3(half.M11, half.M12, half.M13);
        Assert.Equal(2f, x.Length(), 4);
        Assert.Equal(20f, MathF.Atan2(x.Y, x.X) * Angles.Rad2Deg, 2);
        Assert.Equal(new Vector3(2f, 0f, 0f), half.Translation);
    }

    private void Show(double displayFrame, int pictures)
    {
        for (int i = 0; i < pictures; i++)
        {
            _host.Loop.Advance(displayFrame);
        }
    }

    private sealed class Flyer : Behaviour
    {
        public Action<Transform>? OnNextFrame;

        protected internal override void OnFrame()
        {
            if (OnNextFrame is { } act)
            {
                // Cleared before the call so that the action runs once; the return then skips the
                // usual move, which would carry the flyer off its landing point.
                OnNextFrame = null;
                act(Transform);
                Enabled = false; // it stays where it jumped to
                return;
            }
            Transform.Position += Vector3.UnitX;
            Transform.Rotate(new Vector3(0f, 0f, 0.5f));
        }
    }

    private sealed class PictureTaker : IRenderer
    {
        /// <summary>
        /// Room for 512 pictures is made ahead and Render stops noting when it is full, so the list
        /// does not grow during the allocation test, which takes 330.
        /// </summary>
        public readonly List<(Vector3 Drawn, float Angle, Vector3 Now)> Drawn = new(512);

        public Transform? Watched;

        public int DrawCalls => 0;

        public double SubmitSeconds => 0.0;

        public void Render(GameLoop loop)
        {
            var pose = loop.DrawnPoses.WorldMatrix(Watched!);
            float angle = MathF.Atan2(pose.M12, pose.M11) * Angles.Rad2Deg;
            if (Drawn.Count < Drawn.Capacity)
            {
                // Position is read at the moment of drawing, so each entry pairs the pose shown
                // with the simulation's latest one.
                Drawn.Add((pose.Translation, angle, Watched!.Position));
            }
        }
    }
}
