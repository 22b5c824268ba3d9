using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Content.Enemies;

/// <summary>
/// The moving parts of a gun turret or missile rack: "Turret" (where the launcher sits) holds "WeaponBase",
/// which turns about the vertical axis, which holds "WeaponMount", which pitches about its own X axis
/// (negative angles raise it). "AimReference" sits at the mount's pivot looking along the weapon (+Z);
/// the muzzles or rails ("Muzzle0", "Muzzle1", ...) sit where the shots leave, looking the same way.
/// </summary>
internal sealed class TurretRig
{
    public const string TurretName = "Turret";
    public const string BaseName = "WeaponBase";
    public const string MountName = "WeaponMount";
    public const string AimName = "AimReference";
    public const string MuzzlePrefix = "Muzzle";

    private readonly List<Transform> _muzzles = new();

    /// <param name="facing">where the base looks at first, along the level (-X or +X)</param>
    /// <param name="pivot">the mount's pivot in the base's space</param>
    /// <param name="pitch">the mount's first pitch, negative raised</param>
    public TurretRig(Transform parent, Vector3 at, Vector3 facing, Vector3 pivot, float pitch)
    {
        Turret = new GameObject(TurretName, parent).Transform;
        Turret.LocalPosition = at;
        WeaponBase = new GameObject(BaseName, Turret).Transform;
        WeaponBase.LocalRotation = Rotations.LookRotation(facing);
        WeaponMount = new GameObject(MountName, WeaponBase).Transform;
        WeaponMount.LocalPosition = pivot;
        WeaponMount.LocalRotation = Euler.ToQuaternion(pitch, 0f, 0f);
        AimReference = new GameObject(AimName, WeaponMount).Transform;
    }

    public Transform Turret { get; }

    public Transform WeaponBase { get; }

    public Transform WeaponMount { get; }

    public Transform AimReference { get; }

    public IReadOnlyList<Transform> Muzzles => _muzzles;

    /// <summary>A muzzle (or rail) at <paramref name="at"/> in the mount's space, looking along the weapon.</summary>
    public Transform AddMuzzle(Vector3 at)
    {
        var muzzle = new GameObject(MuzzlePrefix + _muzzles.Count, WeaponMount).Transform;
        muzzle.LocalPosition = at;
        _muzzles.Add(muzzle);
        return muzzle;
    }

    /// <summary>Puts the turret behaviour on "Turret", wired to the moving parts and the muzzles added so far.</summary>
    public T Arm<T>(ProjectileBase projectile) where T : TurretBase, new()
    {
        var turret = Turret.GameObject.AddComponent<T>();
        turret.m_projectile = projectile;
        turret.m_weaponBase = WeaponBase;
        turret.m_weaponMount = WeaponMount;
        turret.m_aimReference = AimReference;
        turret.m_projectileSpawnPoints.AddRange(_muzzles);
        return turret;
    }

    public void BaseMesh(Mesh mesh) => EnemyLooks.AddMesh(WeaponBase, "Head", mesh);

    public void MountMesh(Mesh mesh) => EnemyLooks.AddMesh(WeaponMount, "Weapon", mesh);
}
