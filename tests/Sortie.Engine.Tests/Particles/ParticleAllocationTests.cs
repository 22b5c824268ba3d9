/*
 * Measures the bytes allocated by running particle systems and requires none once they have warmed
 * up or had their room reserved. Each test configures its systems through the kit's Make, plays
 * them unmeasured or reserves their particles, then wraps later frames in an AllocationMeter's
 * Begin and End. Three of the tests also assert a particle count, since an idle effect would
 * allocate nothing either and prove nothing.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;
using static Sortie.Engine.Tests.Particles.ParticleTestKit;
using Sortie.Engine.Diagnostics;

namespace Sortie.Engine.Tests.Particles;

public class ParticleAllocationTests
{
    [Fact]
    public void Steady_frames_of_playing_effects_and_a_redrawn_line_allocate_nothing()
    {
        var host = new EngineHost();
        var trail = Make(s =>
        {
            s.SimulationSpace = SimulationSpace.World;
            s.StartLifetime = MinMaxFloat.Between(0.5f, 1.2f);
            s.StartSpeed = MinMaxFloat.Between(0.5f, 2f);
            s.EmissionRateOverTime = 60f;
            s.EmissionRateOverDistance = 3f;
            s.Shape = ParticleShape.Sphere(0.3f);
            s.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, Color.Clear);
            s.SizeOverLifetime = LifetimeCurve<float>.Linear(0.5f, 2f);
            s.GravityModifier = -0.1f;
            s.VelocityDamping = 1f;
        }, name: "trail");
        var sparks = Make(s =>
        {
            s.Duration = 0.4f;
            s.StartLifetime = 0.3f;
            s.StartSpeed = 8f;
            s.Shape = ParticleShape.Hemisphere(0.1f);
            s.SetBursts(new ParticleBurst(0f, 10, 30), new ParticleBurst(0.1f, 5, 5, Cycles: 2, Interval: 0.1f));
        }, trail.Transform, "sparks");
        var line = new GameObject("aim").AddComponent<LineRenderer>();
        var points = new Vector3[15];
        trail.Play();

        void Frame(int frame)
        {
            trail.Transform.Position = new Vector3(MathF.Sin(frame * 0.05f) * 20f, frame * 0.01f, 0f);
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = trail.Transform.Position + new Vector3(i * 2f, 0f, 0f);
            }
            line.SetPositions(points);
            // Restarts the sparks on frames 0, 50, 100 and so on, so five restarts, at 250 to 450,
            // fall inside the measured frames.
            if (frame % 50 == 0)
            {
                sparks.Stop(withChildren: false, clear: true);
                sparks.Play(withChildren: false);
            }
            host.Step();
        }

        for (int frame = 0; frame < 240; frame++)
        {
            Frame(frame);
        }
        var allocated = new AllocationMeter();
        // The frame number carries on from the warm-up, so the trail's path continues smoothly;
        // starting again at 0 would make it leap and emit extra particles over that distance.
        for (int frame = 240; frame < 480; frame++)
        {
            allocated.Begin();
            Frame(frame);
            allocated.End();
        }

        // The rate over time alone keeps about 60 × 0.85 = 51 particles alive, 0.85 s being the
        // middle of the lifetime range.
        Assert.True(trail.ParticleCount > 40, $"the trail should be busy, has {trail.ParticleCount}");
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plays_after_the_first_never_grow_a_system_whatever_its_random_bursts_come_to(bool looping)
    {
        var host = new EngineHost();
        var sparks = Make(s =>
        {
            s.Looping = looping;
            s.Duration = 0.2f;
            s.StartLifetime = 0.3f;
            // One pass emits between 1 + 1 + 1 = 3 and 60 + 20 + 20 = 100 particles, so the first
            // play may need far less room than a later one.
            s.SetBursts(new ParticleBurst(0f, 1, 60), new ParticleBurst(0.1f, 1, 20, Cycles: 2, Interval: 0.05f));
        }, name: "sparks");
        sparks.Play();
        host.Step(30);

        var allocated = new AllocationMeter();
        for (int play = 0; play < 100; play++)
        {
            allocated.Begin();
            sparks.Stop(clear: true);
            sparks.Play();
            // Thirty frames of 1/60 s last 0.5 s. Without looping, the last burst comes at 0.15 s
            // and is gone by 0.45 s, so each play runs its whole course.
            host.Step(30);
            allocated.End();
        }

        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }

    [Fact]
    public void A_trail_that_moves_faster_than_ever_before_does_not_grow_after_its_first_play()
    {
        var host = new EngineHost();
        var trail = Make(s =>
        {
            s.Looping = true;
            s.SimulationSpace = SimulationSpace.World;
            s.MaxParticles = 400;
            s.StartLifetime = 1.4f;
            s.EmissionRateOverTime = 10f;
            s.EmissionRateOverDistance = 1.2f;
        }, name: "trail");
        trail.Play();
        // The trail stands still here and emits only about 5 particles, so the room it needs later
        // cannot come from the number alive in this play.
        host.Step(30);

        var allocated = new AllocationMeter();
        for (int frame = 0; frame < 120; frame++)
        {
            allocated.Begin();
            // a missile's speed and more: far more alive than its rate over time could ever make
            trail.Transform.Position += new Vector3(2f, 0f, 0f);
            host.Step();
            allocated.End();
        }

        // At 2 units a frame it emits 2.4 particles a frame over distance. A lifetime of 1.4 s is
        // 84 frames, so about 200 live at once, plus 14 from the rate over time, which is still
        // below the maximum of 400.
        Assert.True(trail.ParticleCount > 150, $"the trail should be long, has {trail.ParticleCount}");
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }

    [Fact]
    public void A_system_whose_particles_were_reserved_allocates_nothing_when_it_is_first_shown_and_played()
    {
        var host = new EngineHost();
        // a wreck's fire: reserved when the enemy starts, shown and playing on its own when the enemy is destroyed
        var fire = Make(s =>
        {
            s.Looping = true;
            s.StartLifetime = 0.8f;
            s.EmissionRateOverTime = 30f;
            s.SetBursts(new ParticleBurst(0f, 5, 5));
        }, name: "fire");
        // Make hands the object back active, so it is hidden first; PlayOnAwake then takes effect
        // at the activation that is measured below.
        fire.GameObject.SetActive(false);
        fire.PlayOnAwake = true;
        fire.ReserveParticles();
        host.Step();

        var allocated = new AllocationMeter();
        allocated.Begin();
        fire.GameObject.SetActive(true);
        host.Step();
        allocated.End();
        for (int frame = 1; frame < 30; frame++)
        {
            allocated.Begin();
            host.Step();
            allocated.End();
        }

        // Half a second at 30 a second gives about 15 particles on top of the burst of 5, and none
        // has reached its 0.8 s lifetime yet.
        Assert.True(fire.ParticleCount > 10, $"the fire should burn, has {fire.ParticleCount}");
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }
}
