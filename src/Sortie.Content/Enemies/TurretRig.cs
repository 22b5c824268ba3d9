using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Content.Enemies;

/// <summary>What a rig's parts are called: the root where the launcher sits, the base, the mount and the prefix of the numbered points on the mount.</summary>
internal readonly record struct RigNames(string Root, string Base, string Mount, string Point);

/// <summary>
/// The moving parts of an enemy weapon: the root (where the launcher sits) holds the base, which turns about
/// the vertical axis, which holds the mount, which pitches about its own X axis (negative angles raise it).
/// The muzzles or rails, numbered from 0, sit on the mount where the shots leave, looking along the weapon
/// (+Z). A gun turret or missile battery calls them "Turret", "WeaponBase", "WeaponMount" and "Muzzle0",
/// "Muzzle1", ..., and once armed has "AimReference" at the mount's pivot, looking along the weapon too.
/// </summary>
internal sealed class TurretRig
{
    public const string AimName = "AimReference";

    public static readonly RigNames TurretNames = new("Turret", "WeaponBase", "WeaponMount", "Muzzle");

    private readonly List<Transform> _muzzles = new();
    private readonly string _muzzlePrefix;

    /// <param name="facing">where the base looks at first, along the level (-X or +X)</param>
    /// <param name="pivot">the mount's pivot in the base's space</param>
    /// <param name="pitch">the mount's first pitch, negative raised</param>
    public TurretRig(Transform parent, Vector3 at, Vector3 facing, Vector3 pivot, float pitch)
        : this(TurretNames, parent, at, facing, pivot, pitch)
    {
    }

    public TurretRig(RigNames names, Transform parent, Vector3 at, Vector3 facing, Vector3 pivot, float pitch)
    {
        _muzzlePrefix = names.Point;
        Root = new GameObject(names.Root, parent).Transform;
        Root.LocalPosition = at;
        Base = new GameObject(names.Base, Root).Transform;
        Base.LocalRotation = Rotations.LookRotation(facing);
        Mount = new GameObject(names.Mount, Base).Transform;
        Mount.LocalPosition = pivot;
        Mount.LocalRotation = Euler.ToQuaternion(pitch, 0f, 0f);
    }

    public Transform Root { get; }

    public Transform Base { get; }

    public Transform Mount { get; }

    /// <summary>A muzzle (or rail) at <paramref name="at"/> in the mount's space, looking along the weapon.</summary>
    public Transform AddMuzzle(Vector3 at)
    {
        var muzzle = AddPoint(_muzzlePrefix + _muzzles.Count, at);
        _muzzles.Add(muzzle);
        return muzzle;
    }

    /// <summary>A point named <paramref name="name"/> at <paramref name="at"/> in the mount's space, looking along the weapon.</summary>
    public Transform AddPoint(string name, Vector3 at)
    {
        var point = new GameObject(name, Mount).Transform;
        point.LocalPosition = at;
        return point;
    }

    /// <summary>Puts the turret behaviour on the root, wired to the moving parts, an aim reference and the muzzles added so far.</summary>
    public T Arm<T>(ProjectileBase projectile) where T : TurretBase, new()
    {
        var turret = Root.GameObject.AddComponent<T>();
        turret.WireTurret(projectile, Base, Mount, new GameObject(AimName, Mount).Transform, _muzzles);
        return turret;
    }

    public void BaseMesh(Mesh mesh) => EnemyLooks.AddMesh(Base, "Head", mesh);

    public void MountMesh(Mesh mesh) => EnemyLooks.AddMesh(Mount, "Weapon", mesh);
}
