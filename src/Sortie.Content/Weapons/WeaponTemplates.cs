/*
 * Runs each template builder once in a private constructor and holds the results in get-only
 * properties, so a set is complete when Build returns it and its references don't change
 * afterwards. Each call to Build makes a whole new set, so launchers share templates only as long
 * as callers pass the same instance around.
 */
using Sortie.Content.Audio;
using Sortie.Engine.Objects;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>The projectile and marker templates, built once: the player's, shared by every plane's launchers, and the enemy's.</summary>
public sealed class WeaponTemplates
{
    private WeaponTemplates(SoundLibrary sounds)
    {
        Bullet = BulletTemplate.Build(sounds);
        Bomb = BombTemplate.Build(sounds);
        Missile = MissileTemplate.Build(sounds);
        Flare = FlareTemplate.Build(sounds);
        TargetMarker = TargetMarkerTemplate.Build(sounds);
        BombMarker = BombMarkerTemplate.Build();
        EnemyBullet = BulletTemplate.BuildEnemy(sounds);
        SamMissile = SamMissileTemplate.Build(sounds);
    }

    public Bullet Bullet { get; }

    public Bomb Bomb { get; }

    public Missile Missile { get; }

    public Flare Flare { get; }

    public MissileHitMarker TargetMarker { get; }

    public Transform BombMarker { get; }

    public Bullet EnemyBullet { get; }

    public SAMissile SamMissile { get; }

    public static WeaponTemplates Build(SoundLibrary sounds) => new(sounds);
}
