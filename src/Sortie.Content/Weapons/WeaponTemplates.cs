using Sortie.Content.Audio;
using Sortie.Engine.Objects;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>The player's projectile and marker templates, built once and shared by every plane's launchers.</summary>
public sealed class WeaponTemplates
{
    private WeaponTemplates(SoundLibrary sounds)
    {
        Bullet = BulletTemplate.Build(sounds);
        Bomb = BombTemplate.Build(sounds);
        Missile = MissileTemplate.Build(sounds);
        Flare = FlareTemplate.Build(sounds);
        TargetMarker = TargetMarkerTemplate.Build();
        BombMarker = BombMarkerTemplate.Build();
    }

    public Bullet Bullet { get; }

    public Bomb Bomb { get; }

    public Missile Missile { get; }

    public Flare Flare { get; }

    public MissileHitMarker TargetMarker { get; }

    public Transform BombMarker { get; }

    public static WeaponTemplates Build(SoundLibrary sounds) => new(sounds);
}
