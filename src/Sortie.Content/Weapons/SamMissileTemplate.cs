using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Content.Enemies;
using Sortie.Engine.Maths;
using Sortie.Game.Core;
using Sortie.Game.Enemies;

namespace Sortie.Content.Weapons;

/// <summary>
/// The enemy's surface-to-air missile: the white, red-nosed missile of the launch rails with its motor's
/// flame and smoke trail, on a trigger capsule that bursts on the plane, a flare or the ground.
/// </summary>
internal static class SamMissileTemplate
{
    public const string Name = "SAMissile";
    public const float Mass = 5f;

    public static SAMissile Build(SoundLibrary sounds)
    {
        var missile = ProjectileAssembly.Root<SAMissile>(Name, GameLayers.EnemyProjectile, Mass, damping: 0f, gravity: false);
        ProjectileAssembly.TriggerCapsule(missile, 0.3f, DisplayMissileModel.Length);
        ProjectileAssembly.StrikesThePlane(missile, flares: true);
        ProjectileAssembly.Effects(missile, EffectTemplates.SamLaunch, EffectTemplates.MissileExplosion, EffectTemplates.Splash);
        missile.WireBurstShake(0.6f);
        ProjectileAssembly.Sounds(missile, sounds[SoundNames.SamLaunch], sounds[SoundNames.Explosion], sounds[SoundNames.Splash]);
        ProjectileAssembly.AddMesh(missile.Visuals, DisplayMissileModel.Mesh);
        ProjectileAssembly.Trail(missile, DisplayMissileModel.Length * 0.55f);
        return missile;
    }
}
