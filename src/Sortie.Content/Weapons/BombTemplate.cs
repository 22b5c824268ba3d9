/*
 * Builds the bomb template that the plane's bomb bay releases. Build gets a root with body and
 * behaviour from ProjectileAssembly, then adds the collider, strike layers, effects and sounds,
 * and lastly one look per damage step. Meshes and MinDamage are parallel arrays joined by index,
 * so they must stay equally long and in rising order of damage. The meshes are lazy statics, made
 * on first use and shared by later builds.
 */
using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// The player's bomb: a finned body along +Z that falls under gravity and noses over as it goes; bigger,
/// darker and banded brighter as the bomb's damage grows. Its capsule strikes enemies and the ground.
/// </summary>
internal static class BombTemplate
{
    public const string Name = "Bomb";
    public const float Mass = 1f;

    // bomb damage runs from about 40 to 230
    private static readonly Lazy<Mesh>[] Meshes =
    {
        new(() => BombMesh("Bomb 0", 1f, WeaponPalette.Drab, null, WeaponPalette.Drab)),
        new(() => BombMesh("Bomb 1", 1.15f, WeaponPalette.Steel, WeaponPalette.Yellow, WeaponPalette.Steel)),
        new(() => BombMesh("Bomb 2", 1.3f, WeaponPalette.Dark, WeaponPalette.Red, WeaponPalette.Red)),
    };

    /// <summary>
    /// Lowest damage for each look: 100 falls between 80 and 150 and so belongs to the second. The
    /// first entry is 0 so that weak bombs have a look too.
    /// </summary>
    private static readonly float[] MinDamage = { 0f, 80f, 150f };

    public static Bomb Build(SoundLibrary sounds)
    {
        var bomb = ProjectileAssembly.Root<Bomb>(Name, GameLayers.PlayerProjectile, Mass, damping: 0.05f, gravity: true);
        // it turns its nose along its fall within about a second
        bomb.Wire(rotationSmoothSpeed: 90f);
        // One capsule serves all the looks. It is 1.6 long against an unscaled body of 1.48, and
        // does not grow with the larger meshes.
        ProjectileAssembly.TriggerCapsule(bomb, 0.3f, 1.6f);
        ProjectileAssembly.StrikesEnemiesAndGround(bomb);
        // The null means no particle effect on release; the drop is marked by its sound alone.
        ProjectileAssembly.Effects(bomb, null, EffectTemplates.Explosion, EffectTemplates.Splash);
        bomb.WireBurstShake(1f);
        ProjectileAssembly.Sounds(bomb, sounds[SoundNames.BombDrop], sounds[SoundNames.Explosion], sounds[SoundNames.Splash]);
        for (int i = 0; i < Meshes.Length; i++)
        {
            ProjectileAssembly.AddMesh(ProjectileAssembly.Level(bomb, MinDamage[i]), Meshes[i].Value);
        }
        return bomb;
    }

    private static Mesh BombMesh(string name, float scale, Color body, Color? band, Color nose)
    {
        const float r = 0.2f;
        var b = new MeshBuilder();
        // Sizes below are for scale 1 and this transform enlarges them together, so at 1.3 the 0.2
        // radius becomes 0.26.
        b.PushTransform(Vector3.Zero, Quaternion.Identity, new Vector3(scale));
        b.AddCylinder(new Vector3(0f, 0f, -0.45f), new Vector3(0f, 0f, 0.35f), r, 12, body);
        b.AddFrustum(new Vector3(0f, 0f, 0.35f), new Vector3(0f, 0f, 0.62f), r, r * 0.55f, 12, body);
        b.AddFrustum(new Vector3(0f, 0f, 0.62f), new Vector3(0f, 0f, 0.7f), r * 0.55f, r * 0.2f, 12, nose);
        b.AddFrustum(new Vector3(0f, 0f, -0.45f), new Vector3(0f, 0f, -0.78f), r, r * 0.4f, 12, body);
        if (band is { } stripe)
        {
            // Slightly wider than the body, 0.208 against 0.2, so the stripe is not buried in its
            // surface.
            b.AddCylinder(new Vector3(0f, 0f, 0.12f), new Vector3(0f, 0f, 0.24f), r * 1.04f, 12, stripe);
        }
        b.AddBox(new Vector3(0f, 0f, -0.72f), new Vector3(r * 3.4f, 0.035f, 0.28f), WeaponPalette.Fin);
        b.AddBox(new Vector3(0f, 0f, -0.72f), new Vector3(0.035f, r * 3.4f, 0.28f), WeaponPalette.Fin);
        b.PopTransform();
        return b.ToMesh(name);
    }
}
