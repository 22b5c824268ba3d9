/*
 * Proves that firing the gun creates no garbage in steady play. It sets up silent audio and the
 * effects manager, fires 100 shots to fill the pools, then measures 600 more of the same kind. The
 * warm-up must include whatever the measured shots do, or first-time allocations would be counted.
 */
using System.Numerics;
using Sortie.Content;
using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Engine.Audio;
using Sortie.Engine.Objects;
using Sortie.Engine.Particles;
using Sortie.Game.Core;
using Sortie.Game.Effects;
using Sortie.Game.Tests.Audio;
using Sortie.Game.Tests.Data;
using Sortie.Engine.Diagnostics;

namespace Sortie.Game.Tests.Core;

public class PooledPlaybackTests : DataTest
{
    [Fact]
    public void Six_hundred_shots_of_sounds_and_effects_allocate_nothing_once_the_pools_are_warm()
    {
        // History is switched off because a growing record of played sounds could itself allocate
        // during the measured shots.
        AudioSystem.Install(Host.Loop, new SilentAudioBackend(keepHistory: false));
        new GameObject("Runner").AddComponent<CoroutineRunner>();
        var audio = AudioRig.Start(new AudioMixer());
        var effects = new GameObject("Effects").AddComponent<VFXManager>();
        foreach (var template in new[] { EffectTemplates.Sparks, EffectTemplates.SmallExplosion, EffectTemplates.Explosion })
        {
            effects.Register(template.Name, template.GetComponent<ParticleSystem>()!, -1);
        }
        var gun = GameContent.Sounds[SoundNames.Gun];
        var hit = GameContent.Sounds[SoundNames.Hit];
        var blast = GameContent.Sounds[SoundNames.ExplosionSmall];

        // Called directly and never turned into a delegate, so the call needs no closure on the
        // heap.
        void Shoot(int shot)
        {
            var at = new Vector3(shot % 40, 5f, 0f);
            audio.PlaySFXWithInterval(gun, at, -1f);
            audio.PlaySFXWithInterval(hit, at, -1f);
            effects.PlayVFX(EffectTemplates.Sparks.Name, at, Vector3.UnitX, -1f, -1f);
            // Each fifth shot adds the blast and both explosions, so the warm-up plays them 20
            // times and the measured part 120 times.
            if (shot % 5 == 0)
            {
                audio.PlaySFXWithInterval(blast, at, -1f);
                effects.PlayVFX(EffectTemplates.SmallExplosion.Name, at, Vector3.UnitY, -1f, -1f);
                effects.PlayVFX(EffectTemplates.Explosion.Name, at, Vector3.UnitY, -1f, -1f);
            }
            Host.Step(6); // ten rounds a second
        }

        for (int shot = 0; shot < 100; shot++)
        {
            Shoot(shot);
        }
        var allocated = new AllocationMeter();
        for (int shot = 0; shot < 600; shot++)
        {
            allocated.Begin();
            Shoot(shot);
            allocated.End();
        }

        // Checked before the byte count, because zero bytes would prove little if too few shots
        // had been measured.
        Assert.True(allocated.MeasuredMost, allocated.ToString());
        Assert.Equal(0, allocated.Bytes);
    }
}
