using System.Numerics;
using Sortie.Content.Effects;
using Sortie.Engine.Particles;
using Sortie.Game.Effects;
using Sortie.Game.Weapons;

namespace Sortie.Game.Tests.Weapons;

public class StrikeEffectTests : WeaponsTest
{
    // the gun's damage runs from about 6 to 26; its tracer grows at 12 and 18, and so do its sparks
    [Theory]
    [InlineData(6f, SparksEffect.Name)]
    [InlineData(11.9f, SparksEffect.Name)]
    [InlineData(12f, EffectTemplates.HeavySparksName)]
    [InlineData(26f, EffectTemplates.FierySparksName)]
    public void A_round_strikes_with_sparks_that_grow_with_its_damage(float damage, string sparks)
    {
        var gun = Launcher<GunLauncher>(Templates.Bullet, new Vector3(0f, 20f, 0f), Vector3.UnitX);
        gun.Config(Hud, 60f, damage);
        var target = Target(new Vector3(20f, 20f, 0f), size: 4f);
        Host.RunFor(0.3f); // past the effects' first fifth of a second and their warm-up

        Hud.GunButtonToggle(true);
        Host.Step();
        Hud.GunButtonToggle(false);
        Assert.True(Host.RunUntil(() => target.Hits.Count > 0, 1f), "the round never struck");

        Assert.Equal(
            (sparks == SparksEffect.Name ? 1 : 0, sparks == EffectTemplates.HeavySparksName ? 1 : 0, sparks == EffectTemplates.FierySparksName ? 1 : 0),
            (Playing(SparksEffect.Name), Playing(EffectTemplates.HeavySparksName), Playing(EffectTemplates.FierySparksName)));
    }

    // the pooled effects themselves, not their layers: the muzzle flash has sparks of its own
    private static int Playing(string effect)
    {
        int count = 0;
        var pools = VFXManager.Instance!.Transform;
        for (int i = 0; i < pools.ChildCount; i++)
        {
            var instance = pools.GetChild(i).GameObject;
            if (instance.ActiveSelf && instance.Name == effect && instance.GetComponent<ParticleSystem>() is { IsPlaying: true })
            {
                count++;
            }
        }
        return count;
    }
}
