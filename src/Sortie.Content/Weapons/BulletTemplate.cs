using System.Numerics;
using Sortie.Content.Audio;
using Sortie.Content.Effects;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// The player's round: a glowing tracer streak, longer, thicker and hotter as the gun's damage grows,
/// on a small trigger sphere that strikes enemies and the ground and splashes into the sea. The enemy's
/// guns fire a red tracer of their own that strikes the plane instead.
/// </summary>
internal static class BulletTemplate
{
    public const string Name = "Bullet";
    public const string EnemyName = "EnemyBullet";

    // gun damage runs from about 6 to 26 across the planes and their upgrades
    private static readonly (float MinDamage, float Length, float Width, Color Head, Color Tail)[] Looks =
    {
        (0f, 3.5f, 0.3f, new Color(1f, 0.95f, 0.55f), new Color(1f, 0.7f, 0.2f, 0f)),
        (12f, 4.5f, 0.4f, new Color(1f, 0.9f, 0.45f), new Color(1f, 0.5f, 0.12f, 0f)),
        (18f, 5.5f, 0.5f, new Color(1f, 1f, 0.9f), new Color(1f, 0.3f, 0.1f, 0f)),
    };

    public static Bullet Build(SoundLibrary sounds)
    {
        var bullet = ProjectileAssembly.Root<Bullet>(Name, GameLayers.PlayerProjectile, mass: 0.05f, damping: 0f, gravity: false);
        ProjectileAssembly.TriggerSphere(bullet, 0.35f);
        ProjectileAssembly.StrikesEnemiesAndGround(bullet);
        ProjectileAssembly.Effects(bullet, EffectTemplates.MuzzleFlash, EffectTemplates.Sparks, EffectTemplates.SmallSplash);
        ProjectileAssembly.Sounds(bullet, sounds[SoundNames.Gun], sounds[SoundNames.Hit], sounds[SoundNames.SmallSplash]);
        // the sparks grow with the gun's damage, at the steps its tracer grows
        ProjectileAssembly.HitEffectLevel(bullet, Looks[1].MinDamage, EffectTemplates.HeavySparks);
        ProjectileAssembly.HitEffectLevel(bullet, Looks[2].MinDamage, EffectTemplates.FierySparks);

        foreach (var (minDamage, length, width, head, tail) in Looks)
        {
            Streak(ProjectileAssembly.Level(bullet, minDamage), length, width, head, tail);
        }
        return bullet;
    }

    /// <summary>An anti-aircraft round: a heavy red tracer from a flash of flame, striking the plane and the ground.</summary>
    public static Bullet BuildEnemy(SoundLibrary sounds)
    {
        var bullet = ProjectileAssembly.Root<Bullet>(EnemyName, GameLayers.EnemyProjectile, mass: 0.05f, damping: 0f, gravity: false);
        ProjectileAssembly.TriggerSphere(bullet, 0.45f);
        ProjectileAssembly.StrikesThePlane(bullet, flares: false);
        ProjectileAssembly.Effects(bullet, EffectTemplates.FlakFlash, EffectTemplates.Sparks, EffectTemplates.SmallSplash);
        ProjectileAssembly.Sounds(bullet, sounds[SoundNames.Flak], sounds[SoundNames.Hit], sounds[SoundNames.SmallSplash]);
        Streak(ProjectileAssembly.Level(bullet, 0f), 7f, 0.8f, new Color(1f, 0.62f, 0.32f), new Color(1f, 0.12f, 0.06f, 0f));
        return bullet;
    }

    private static void Streak(GameObject look, float length, float width, Color head, Color tail)
    {
        var streak = look.AddComponent<LineRenderer>();
        streak.UseWorldSpace = false;
        streak.PositionCount = 2;
        streak.SetPosition(0, new Vector3(0f, 0f, -length));
        streak.SetPosition(1, Vector3.Zero);
        streak.StartWidth = width * 0.4f;
        streak.EndWidth = width;
        streak.StartColor = tail;
        streak.EndColor = head;
    }
}
