using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// A decoy flare: a white-hot pellet in a flickering glow with a smoke trail, thrown out light and slowed
/// by the air as it falls. On the flare layer, where enemy missiles meet it; it looks only for the sea.
/// </summary>
internal static class FlareTemplate
{
    public const string Name = "Flare";
    // the burst's impulse of 5 throws it out at 10 a second
    public const float Mass = 0.5f;

    private static readonly Lazy<Mesh> Pellet = new(() =>
    {
        var b = new MeshBuilder();
        b.AddSphere(System.Numerics.Vector3.Zero, 0.18f, 8, new Color(1f, 0.98f, 0.9f));
        return b.ToMesh("Flare");
    });

    public static Flare Build(SoundLibrary sounds)
    {
        var flare = ProjectileAssembly.Root<Flare>(Name, GameLayers.Flare, Mass, damping: 0.9f, gravity: true);
        ProjectileAssembly.TriggerSphere(flare, 0.5f);
        flare.WireLayers(LayerMask.Nothing, LayerMask.FromLayers(GameLayers.Water));
        ProjectileAssembly.Effects(flare, null, null, EffectTemplates.SmallSplash);
        ProjectileAssembly.Sounds(flare, sounds[SoundNames.Flare], null, sounds[SoundNames.SmallSplash]);
        var visuals = flare.Visuals;
        visuals.AddComponent<MeshRenderer>().Mesh = Pellet.Value;
        ProjectileAssembly.Attach(visuals.Transform, EffectTemplates.FlareBurn, System.Numerics.Vector3.Zero);
        return flare;
    }
}
