/*
 * Checks the life cycle of particle systems: play, stop, clear, looping, delays, emission rates,
 * limits, cloning, deactivation and pooling. Tests configure a system, advance a host by frames or
 * seconds, and read the particle count together with IsPlaying, IsEmitting and IsEffectAlive.
 * These states end at different times: emission finishes first, while playing can last until the
 * remaining particles die. Many tests use long lifetimes so that the count equals everything
 * emitted so far, and times are chosen a little before and after an event so that frame rounding
 * does not matter.
 */
using Sortie.Engine.Hosting;
using Sortie.Engine.Input;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Engine.Rendering;
using static Sortie.Engine.Tests.Particles.ParticleTestKit;

namespace Sortie.Engine.Tests.Particles;

public class ParticlePlaybackTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.02f)]
    public void A_burst_lives_exactly_its_lifetime(float frameTime)
    {
        var host = new EngineHost(frameTime: frameTime);
        var system = Burst(12, 0.5f);
        // Gives 30, 15 and 25 frames for the three cases. Rounding matters because the float
        // quotient may land just below the whole number and a plain cast would drop a frame.
        int framesInLifetime = (int)MathF.Round(0.5f / frameTime);
        system.Play();

        host.Step();
        Assert.Equal(12, system.ParticleCount);
        // With the first step this makes one frame less than the lifetime, the last frame on which
        // the burst is still alive.
        host.Step(framesInLifetime - 2);
        Assert.Equal(12, system.ParticleCount);
        host.Step();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_with_clear_removes_particles_at_once_and_without_lets_them_die_out()
    {
        var host = new EngineHost();
        var cleared = Burst(8, 0.5f, name: "cleared");
        var fading = Burst(8, 0.5f, name: "fading");
        cleared.Play();
        fading.Play();
        host.RunFor(0.2f);

        cleared.Stop(clear: true);
        fading.Stop();

        Assert.Equal(0, cleared.ParticleCount);
        Assert.False(cleared.IsEffectAlive());
        Assert.Equal(8, fading.ParticleCount);
        Assert.False(fading.IsPlaying);
        Assert.True(fading.IsEffectAlive());
        // Brings the age to 0.45 s, just short of the 0.5 s lifetime; the next run takes it to
        // 0.51 s. Stopping neither shortens nor extends the life of particles already emitted.
        host.RunFor(0.25f);
        Assert.Equal(8, fading.ParticleCount);
        host.RunFor(0.06f);
        Assert.Equal(0, fading.ParticleCount);
        Assert.False(fading.IsEffectAlive());
    }

    /// <summary>
    /// Quality level 2 emits at the full rate and level 0 at half. With rate 40, half a second at
    /// level 2 and half a second at level 0 give 20 + 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(40f, 2, 2, 40)]
    [InlineData(40f, 0, 0, 20)]
    [InlineData(40f, 2, 0, 30)]
    [InlineData(7f, 2, 2, 7)]
    [InlineData(0f, 2, 2, 0)]
    public void Rate_over_time_emits_rate_times_seconds_times_the_quality_density(float rate, int firstHalf, int secondHalf,
        int expected)
    {
        var host = new EngineHost();
        var system = Make(s =>
        {
            s.StartLifetime = 10f;
            s.EmissionRateOverTime = rate;
        });
        QualitySettings.SetQualityLevel(firstHalf);
        system.Play();
        host.RunFor(0.5f);
        // Changed in mid-play to show that density is applied as time passes and not fixed when
        // Play is called.
        QualitySettings.SetQualityLevel(secondHalf, applyExpensiveChanges: false);
        host.RunFor(0.5f);
        // One particle either way allows for the fraction of a particle still pending at a frame
        // boundary.
        Assert.InRange(system.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void The_rate_can_change_while_playing()
    {
        var host = new EngineHost();
        var system = Make(s =>
        {
            s.StartLifetime = 10f;
            s.EmissionRateOverTime = 40f;
        });
        system.Play();
        host.RunFor(0.5f);
        // About 20. Nothing dies within the 10 s lifetime, so later differences come from emission
        // alone.
        int atHalf = system.ParticleCount;

        system.EmissionRateOverTime = 0f;
        host.RunFor(0.5f);
        Assert.Equal(atHalf, system.ParticleCount);

        system.EmissionRateOverTime = 20f;
        host.RunFor(1f);
        // One second at 20 a second. The second spent at rate zero must not be made up for with
        // extra particles.
        Assert.InRange(system.ParticleCount - atHalf, 19, 21);
    }

    [Fact]
    public void Children_play_stop_and_clear_with_their_parent_unless_told_otherwise()
    {
        var host = new EngineHost();
        var root = Burst(3, 5f, name: "root");
        var child = Burst(4, 5f, root.Transform, "child");
        var grandchild = Burst(5, 5f, child.Transform, "grandchild");

        root.Play(withChildren: false);
        host.Step();
        Assert.Equal((3, 0, 0), (root.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        // The root is already playing, so its count stays at 3, but the call still has to reach
        // the two systems below it.
        root.Play();
        host.Step();
        Assert.True(child.IsPlaying && grandchild.IsPlaying);
        Assert.Equal((3, 4, 5), (root.ParticleCount, child.ParticleCount, grandchild.ParticleCount));

        // Only the root is emptied. Its effect still counts as alive below, because IsEffectAlive
        // looks at descendants unless told not to.
        root.Stop(withChildren: false, clear: true);
        Assert.Equal((0, 4, 5), (root.ParticleCount, child.ParticleCount, grandchild.ParticleCount));
        Assert.True(root.IsEffectAlive(), "a child still has particles");
        Assert.False(root.IsEffectAlive(withChildren: false));

        // The root has already stopped, yet the call must still pass down through child to
        // grandchild.
        root.Stop(clear: true);
        Assert.False(child.IsPlaying || grandchild.IsPlaying);
        Assert.Equal(0, child.ParticleCount + grandchild.ParticleCount);
        Assert.False(root.IsEffectAlive());
    }

    [Fact]
    public void A_one_shot_effect_is_over_after_its_duration_plus_the_longest_start_lifetime()
    {
        var host = new EngineHost();
        var system = Make(s =>
        {
            s.Looping = false;
            s.Duration = 1f;
            s.StartLifetime = MinMaxFloat.Between(0.2f, 0.5f);
            s.EmissionRateOverTime = 30f;
        });
        system.Play();
        // The upper end of the lifetime range is used because a particle born in the last instant
        // may draw it: 1 + 0.5 = 1.5 s.
        float returnDelay = system.Duration + system.StartLifetime.Max;
        Assert.Equal(1.5f, returnDelay);

        // The checks fall at 0.98 s and 1.02 s, on either side of the end of the duration.
        host.RunFor(0.98f);
        Assert.True(system.IsEmitting);
        host.RunFor(0.04f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying, "particles emitted near the end still live");
        Assert.True(system.IsEffectAlive());

        // Brings the total to 1.5 s, the computed delay, when even the longest-lived particle must
        // be gone.
        host.RunFor(returnDelay - 1.02f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsEffectAlive());
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_in_every_loop()
    {
        var host = new EngineHost();
        var system = Make(s =>
        {
            s.Duration = 0.5f;
            s.StartLifetime = 10f;
            // Each 0.5 s loop emits 5 at its start and then one each at 0.2, 0.3 and 0.4 s, 8 in
            // all.
            s.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.2f, 1, 1, Cycles: 3, Interval: 0.1f));
        });
        system.Play();

        host.RunFor(0.45f);
        Assert.Equal(5 + 3, system.ParticleCount);
        host.RunFor(0.6f);
        // At 1.05 s two loops are complete, and the third has fired only its opening burst at 1.0
        // s: 16 + 5 = 21.
        Assert.Equal(2 * (5 + 3) + 5, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Nothing_is_emitted_during_the_start_delay()
    {
        var host = new EngineHost();
        var system = Make(s =>
        {
            s.StartDelay = 0.5f;
            s.StartLifetime = 10f;
            s.SetBursts(new ParticleBurst(0f, 6));
        });
        system.Play();

        // Stops just short of the 0.5 s delay; the next run ends at 0.52 s. IsEmitting is already
        // true while waiting, so it cannot be used to tell that particles have appeared.
        host.RunFor(0.48f);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsEmitting);
        host.RunFor(0.04f);
        Assert.Equal(6, system.ParticleCount);
    }

    [Fact]
    public void Emission_stops_at_the_maximum_and_resumes_as_particles_die()
    {
        var host = new EngineHost();
        var system = Make(s =>
        {
            s.MaxParticles = 10;
            s.StartLifetime = 0.5f;
            s.EmissionRateOverTime = 100f;
        });
        system.Play();
        // Without the limit 30 particles would have been emitted by now.
        host.RunFor(0.3f);
        Assert.Equal(10, system.ParticleCount);
        // Two seconds are four lifetimes, so the first ten are long dead and a full count proves
        // that emission resumed.
        host.RunFor(2f);
        Assert.Equal(10, system.ParticleCount);

        system.MaxParticles = 4;
        // Lowering the limit removes the surplus in the setter itself; no frame runs in between.
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_starts_a_clone_and_play_while_playing_changes_nothing()
    {
        var host = new EngineHost();
        var template = GameObject.CreateTemplate("Effect");
        var system = template.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 1f;
        system.EmissionRateOverTime = 0f;
        system.StartLifetime = 5f;
        system.SetBursts(new ParticleBurst(0f, 4));
        // A child with play on awake turned off, to show that a clone starting by itself does not
        // start such a child.
        var quiet = new GameObject("Quiet", template.Transform).AddComponent<ParticleSystem>();
        quiet.PlayOnAwake = false;

        var clone = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        Assert.True(clone.IsPlaying);
        // Index 0 is the clone's own system, since the search includes the object it starts from;
        // index 1 is the quiet child.
        Assert.False(clone.GetComponentsInChildren<ParticleSystem>()[1].IsPlaying);
        host.RunFor(0.5f);
        // Called halfway through the 1 s duration. A restart would fire the burst again, giving 8
        // particles, and would still be emitting at 1.1 s.
        clone.Play(withChildren: false);
        host.RunFor(0.6f);

        Assert.False(clone.IsEmitting);
        Assert.Equal(4, clone.ParticleCount);
        // The template stays idle although its clone has played.
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Clones_copy_the_settings_and_keep_their_own_particles()
    {
        var host = new EngineHost();
        var template = GameObject.CreateTemplate("Smoke");
        var source = template.AddComponent<ParticleSystem>();
        source.PlayOnAwake = false;
        source.StartLifetime = MinMaxFloat.Between(1f, 2f);
        source.EmissionRateOverTime = 40f;
        source.ColorOverLifetime = LifetimeCurve<Color>.Linear(Color.White, Color.Clear);
        source.SetBursts(new ParticleBurst(0f, 3));

        var a = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        var b = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        Assert.Equal(source.StartLifetime, a.StartLifetime);
        // The curve object is shared between source and clone, not duplicated.
        Assert.Same(source.ColorOverLifetime, a.ColorOverLifetime);
        Assert.Equal(source.Bursts, a.Bursts);

        // Changed on one clone only; the checks below show that neither the other clone nor the
        // source picks it up.
        a.EmissionRateOverTime = 0f;
        a.Play();
        b.Play();
        host.RunFor(0.5f);
        Assert.Equal(3, a.ParticleCount);
        // The burst of 3 plus 40 * 0.5 = 20 from the rate, give or take one.
        Assert.InRange(b.ParticleCount, 3 + 19, 3 + 21);
        Assert.Equal(40f, source.EmissionRateOverTime);
    }

    [Fact]
    public void An_inactive_system_holds_still_and_goes_on_when_active_again()
    {
        var host = new EngineHost();
        var system = Burst(5, 0.5f);
        system.Play();
        host.RunFor(0.25f);

        system.GameObject.SetActive(false);
        // Twice the particle lifetime passes while inactive, so any ageing in that time would
        // empty the system.
        host.RunFor(1f);
        Assert.Equal(5, system.ParticleCount);

        system.GameObject.SetActive(true);
        // Active time is now 0.45 s, and the last run takes it to 0.52 s, past the 0.5 s lifetime.
        host.RunFor(0.2f);
        Assert.Equal(5, system.ParticleCount);
        host.RunFor(0.07f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Invalid_settings_are_refused_with_the_system_named()
    {
        // The host is never stepped: bad values are refused by the assignment itself, not on a
        // later frame.
        _ = new EngineHost();
        var system = Make(name: "Exhaust");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => system.Duration = 0f);
        Assert.Contains("Exhaust", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.MaxParticles = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.StartDelay = -0.1f);
        // The minimum of 5 is above the maximum of 2. Assert.Throws matches the exact type, so
        // this is a plain ArgumentException, unlike the out-of-range errors above.
        Assert.Throws<ArgumentException>(() => system.SetBursts(new ParticleBurst(0f, 5, 2)));
    }

    [Fact]
    public void A_pooled_effect_replays_each_time_it_is_taken_out_after_a_clearing_stop()
    {
        var host = new EngineHost();
        var template = GameObject.CreateTemplate("Splash");
        var source = template.AddComponent<ParticleSystem>();
        source.Looping = false;
        source.Duration = 0.5f;
        source.EmissionRateOverTime = 0f;
        source.StartLifetime = 0.3f;
        source.SetBursts(new ParticleBurst(0f, 6));
        var instance = EngineObject.Instantiate(template);
        // Starts out inactive, as an instance waiting in a pool would.
        instance.SetActive(false);
        var system = instance.GetComponent<ParticleSystem>()!;

        for (int use = 0; use < 3; use++)
        {
            instance.Transform.Position = new System.Numerics.Vector3(use * 10f, 0f, 0f);
            instance.SetActive(true);
            system.Play();
            host.Step();
            Assert.Equal(6, system.ParticleCount);
            host.RunFor(0.2f);
            // At about 0.22 s the 0.3 s particles are still alive. Deactivating would only freeze
            // them, and the next Play would find the system still playing and leave the burst
            // unfired, so the clearing stop has to come first.
            system.Stop(clear: true);
            instance.SetActive(false);
            Assert.False(system.IsEffectAlive());
        }
    }
}
