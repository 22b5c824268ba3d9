/*
 * Exercises the effect pool by registering small hand-built particle templates with a VFXManager
 * and moving the simulated clock past its limits. The constructor puts a coroutine runner and the
 * manager into the scene; a test then registers "Boom", runs the host, requests plays and looks at
 * what is active. Pooled copies are children of the manager's transform, so the child count gives
 * the pool size and the active children give the effects in use.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Game.Core;
using Sortie.Game.Effects;

namespace Sortie.Game.Tests.Effects;

public class VFXManagerTests : GameTest
{
    private readonly VFXManager _effects;

    public VFXManagerTests()
    {
        new GameObject("Runner").AddComponent<CoroutineRunner>();
        _effects = new GameObject("Effects").AddComponent<VFXManager>();
    }

    [Fact]
    public void An_effect_goes_back_to_its_pool_after_its_duration_and_longest_lifetime()
    {
        _effects.Register("Boom", Template("Boom", duration: 1f, lifetime: 0.5f), -1);
        // A size of -1 falls back to a pool of ten; an explicit size, such as the 2 used further
        // down, is taken as given.
        Assert.Equal(10, _effects.Transform.ChildCount);
        Host.RunFor(0.3f);

        _effects.PlayVFX("Boom", new Vector3(5f, 2f, 0f), Vector3.UnitX, -1f, -1f);
        var playing = Active();
        Assert.Single(playing);
        Assert.Equal(new Vector3(5f, 2f, 0f), playing[0].Transform.Position);
        Assert.True(playing[0].Transform.Forward.X > 0.99f);

        // The copy is due back 1 + 0.5 = 1.5 s after the request, so the checks at 1.45 s and 1.55
        // s bracket that moment.
        Host.RunFor(1.45f);
        Assert.Single(Active());
        Host.RunFor(0.1f);
        Assert.Empty(Active());
    }

    [Fact]
    public void A_second_request_within_the_interval_is_dropped()
    {
        _effects.Register("Boom", Template("Boom", 1f, 0.5f), -1);
        Host.RunFor(0.3f);
        _effects.PlayVFX("Boom", Vector3.Zero, Vector3.UnitZ, -1f, -1f);
        Host.RunFor(0.1f);
        _effects.PlayVFX("Boom", Vector3.Zero, Vector3.UnitZ, -1f, -1f);
        Assert.Single(Active());
        // This brings the clock to 0.22 s after the first play, beyond the interval, while the
        // first copy still has over a second to run; hence two are active.
        Host.RunFor(0.12f);
        _effects.PlayVFX("Boom", Vector3.Zero, Vector3.UnitZ, -1f, -1f);
        Assert.Equal(2, Active().Count);
    }

    [Fact]
    public void Nothing_plays_in_the_first_fifth_of_a_second_or_for_an_unknown_key()
    {
        _effects.Register("Boom", Template("Boom", 1f, 0.5f), -1);
        Host.Step();
        _effects.PlayVFX("Boom", Vector3.Zero, Vector3.UnitZ, -1f, -1f);
        Host.RunFor(0.3f);
        _effects.PlayVFX("Nothing", Vector3.Zero, Vector3.UnitZ, -1f, -1f);
        _effects.PlayVFX("", Vector3.Zero, Vector3.UnitZ, -1f, -1f);
        // Had the early request been merely delayed, its copy would still be active here, so this
        // also shows it was discarded.
        Assert.Empty(Active());
    }

    [Fact]
    public void The_first_registration_of_a_key_wins_and_its_pool_is_warmed_briefly()
    {
        _effects.Register("Boom", Template("Boom", 1f, 0.5f), 2);
        _effects.Register("Boom", Template("Other", 1f, 0.5f), 5);
        Assert.Equal(2, _effects.Transform.ChildCount);
        // Registration leaves one copy active for the warm-up, with no play requested.
        Assert.Single(Active());
        Host.RunFor(0.1f);
        Assert.Empty(Active());
    }

    private List<ParticleSystem> Active()
    {
        var list = new List<ParticleSystem>();
        for (int i = 0; i < _effects.Transform.ChildCount; i++)
        {
            // Activity is read from the object and not from the particle system, so a copy counts
            // until it is switched off.
            var child = _effects.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                list.Add(child.GetComponent<ParticleSystem>()!);
            }
        }
        return list;
    }

    private static ParticleSystem Template(string name, float duration, float lifetime)
    {
        var template = GameObject.CreateTemplate(name);
        var system = template.AddComponent<ParticleSystem>();
        system.Duration = duration;
        system.Looping = false;
        // The range starts at half the lifetime, so a pool that went by the shorter bound would
        // take the copy back at 1.25 s and fail the 1.45 s check.
        system.StartLifetime = new MinMaxFloat(lifetime * 0.5f, lifetime);
        return system;
    }
}
