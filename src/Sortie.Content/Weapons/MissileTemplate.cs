using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Engine.Animation;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// The player's missile: a slim finned body along +Z with its motor's flame and smoke trail; longer and
/// more boldly marked as the missile's damage grows. It flies without gravity, steered by its own code.
/// </summary>
internal static class MissileTemplate
{
    public const string Name = "Missile";
    // with the drop impulse of 50 the rail lets it go at 10 a second downwards
    public const float Mass = 5f;

    // missile damage runs from about 60 to 330
    private static readonly (float MinDamage, float Scale, Color Body, Color Nose, Color? Band)[] Looks =
    {
        (0f, 1f, WeaponPalette.White, WeaponPalette.Seeker, null),
        (120f, 1.12f, WeaponPalette.White, WeaponPalette.Red, WeaponPalette.Red),
        (220f, 1.25f, WeaponPalette.Dark, WeaponPalette.Red, WeaponPalette.Yellow),
    };

    /// <summary>
    /// Distance from the centre to the nose tip before scaling. The mesh and the trail's position
    /// are both derived from it, so they move together when it changes.
    /// </summary>
    private const float HalfLength = 1f;

    // the motor builds up as the cube of the flight time: slow off the rail, where it turns tightest onto its target
    private static readonly AnimationCurve SpeedCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 3f, 3f));

    public static Missile Build(SoundLibrary sounds)
    {
        var missile = ProjectileAssembly.Root<Missile>(Name, GameLayers.PlayerProjectile, Mass, damping: 0f, gravity: false);
        missile.Wire(SpeedCurve);
        ProjectileAssembly.TriggerCapsule(missile, 0.25f, 2.2f);
        ProjectileAssembly.StrikesEnemiesAndGround(missile);
        ProjectileAssembly.Effects(missile, EffectTemplates.MissileLaunch, EffectTemplates.MissileExplosion, EffectTemplates.Splash);
        missile.WireBurstShake(0.7f);
        ProjectileAssembly.Sounds(missile, sounds[SoundNames.MissileLaunch], sounds[SoundNames.Explosion], sounds[SoundNames.Splash]);
        foreach (var (minDamage, scale, body, nose, band) in Looks)
        {
            var look = ProjectileAssembly.Level(missile, minDamage);
            ProjectileAssembly.AddMesh(look, MissileMesh($"Missile {missile.VisualLevelCount - 1}", scale, body, nose, band));
        }
        ProjectileAssembly.Trail(missile, HalfLength * 1.2f);
        return missile;
    }

    private static Mesh MissileMesh(string name, float scale, Color body, Color nose, Color? band)
    {
        const float r = 0.12f;
        var b = new MeshBuilder();
        // Scales everything added until the matching pop, so the coordinates below are in unscaled
        // units: a nose tip at 1 ends up at 1.25 for the largest look.
        b.PushTransform(Vector3.Zero, Quaternion.Identity, new Vector3(scale));
        b.AddCylinder(new Vector3(0f, 0f, -HalfLength), new Vector3(0f, 0f, HalfLength - 0.3f), r, 10, body);
        b.AddFrustum(new Vector3(0f, 0f, HalfLength - 0.3f), new Vector3(0f, 0f, HalfLength), r, r * 0.15f, 10, nose);
        // A null band, as in the weakest look, leaves the body plain. Otherwise two rings are
        // added, 5% wider than the body so their surface stands clear of it instead of coinciding.
        if (band is { } stripe)
        {
            b.AddCylinder(new Vector3(0f, 0f, HalfLength - 0.55f), new Vector3(0f, 0f, HalfLength - 0.45f), r * 1.05f, 10, stripe);
            b.AddCylinder(new Vector3(0f, 0f, -HalfLength + 0.35f), new Vector3(0f, 0f, -HalfLength + 0.45f), r * 1.05f, 10, stripe);
        }
        b.AddFrustum(new Vector3(0f, 0f, -HalfLength), new Vector3(0f, 0f, -HalfLength - 0.08f), r, r * 0.7f, 10, WeaponPalette.Fin);
        // tail fins and small canards behind the seeker, crossed
        b.AddBox(new Vector3(0f, 0f, -HalfLength + 0.15f), new Vector3(r * 5f, 0.025f, 0.3f), WeaponPalette.Fin);
        // The same fin turned a quarter round to complete the cross. Its span of 0.6 over a body
        // 0.24 thick leaves 0.18 showing on each side.
        b.AddBox(new Vector3(0f, 0f, -HalfLength + 0.15f), new Vector3(0.025f, r * 5f, 0.3f), WeaponPalette.Fin);
        b.AddBox(new Vector3(0f, 0f, HalfLength - 0.6f), new Vector3(r * 3.2f, 0.02f, 0.14f), WeaponPalette.Fin);
        b.AddBox(new Vector3(0f, 0f, HalfLength - 0.6f), new Vector3(0.02f, r * 3.2f, 0.14f), WeaponPalette.Fin);
        b.PopTransform();
        return b.ToMesh(name);
    }
}
