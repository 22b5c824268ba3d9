using System.Numerics;
using Sortie.Content.Models.Planes;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Physics;
using Sortie.Engine.Rendering;
using Sortie.Game.Core;
using Sortie.Game.Weapons;

namespace Sortie.Content.Weapons;

/// <summary>
/// Fits a plane template with its weapons: the configuration on the root and, beside the model's mounts,
/// a gun at the muzzle with its aim line, a bomb bay under the belly with its predicted fall, a missile
/// rail with its radar, and a flare dispenser under the tail. What each fires is set per flight from the
/// plane's data and saved levels; a weapon the plane does not carry is simply never armed.
/// </summary>
internal static class PlaneWeapons
{
    // the bay throws bombs forwards and a little down, so they leave the belly as if falling away from it
    private const float BombPitch = -12f;

    private static readonly Color AimColor = new(1f, 0.95f, 0.7f, 0.55f);
    private static readonly Color PathColor = new(1f, 0.72f, 0.3f, 0.85f);

    public static void Fit(GameObject root, Transform mounts, PlaneModel model, WeaponTemplates weapons)
    {
        root.AddComponent<WeaponsController>();
        var belly = new Vector3(model.Center.X, model.Center.Y - model.Height * 0.22f, 0f);
        Gun(mounts, model.GunMuzzle, weapons);
        BombBay(mounts, belly, model.BombMounts, weapons);
        MissileRail(mounts, belly + new Vector3(model.Length * 0.08f, 0f, 0f), model.MissileMounts, weapons);
        FlareDispenser(mounts, model.FlareMount, weapons);
    }

    private static void Gun(Transform mounts, Transform muzzle, WeaponTemplates weapons)
    {
        var gun = Station(mounts, "Gun").AddComponent<GunLauncher>();
        var aim = gun.GameObject.AddComponent<LineRenderer>();
        aim.UseWorldSpace = false;
        aim.StartWidth = 0.2f;
        aim.EndWidth = 0.1f;
        aim.StartColor = AimColor;
        aim.EndColor = AimColor with { A = 0f };
        gun.Wire(weapons.Bullet, muzzle, aim);
    }

    private static void BombBay(Transform mounts, Vector3 belly, IReadOnlyList<Transform> wingMounts, WeaponTemplates weapons)
    {
        var bay = Station(mounts, "BombBay");
        bay.AddComponent<BombLauncher>().Wire(weapons.Bomb, SpawnPoint(mounts, "BombRelease", belly, BombPitch), wingMounts);

        var path = bay.AddComponent<LineRenderer>();
        path.StartWidth = 0.26f;
        path.EndWidth = 0.16f;
        path.StartColor = PathColor;
        path.EndColor = PathColor with { A = 0.15f };
        bay.AddComponent<TrajectoryPredictor>().Wire(path, weapons.BombMarker);
    }

    private static void MissileRail(Transform mounts, Vector3 rail, IReadOnlyList<Transform> wingMounts, WeaponTemplates weapons)
    {
        Station(mounts, "MissileRail").AddComponent<MissileLauncher>().Wire(weapons.Missile, SpawnPoint(mounts, "MissileRelease", rail, 0f),
            weapons.TargetMarker, LayerMask.FromLayers(GameLayers.Enemy), wingMounts);
    }

    private static void FlareDispenser(Transform mounts, Transform tail, WeaponTemplates weapons)
    {
        Station(mounts, "FlareDispenser").AddComponent<FlareLauncher>().Wire(weapons.Flare, tail);
    }

    // launchers sit at the mounts' origin, so their right axis is the plane's nose and their space the mounts'
    private static GameObject Station(Transform mounts, string name) => new(name, mounts);

    private static Transform SpawnPoint(Transform mounts, string name, Vector3 position, float pitch)
    {
        var point = new GameObject(name, mounts).Transform;
        point.LocalPosition = position;
        var nose = new Vector3(MathF.Cos(pitch * Angles.Deg2Rad), MathF.Sin(pitch * Angles.Deg2Rad), 0f);
        point.LocalRotation = Rotations.LookRotation(nose);
        return point;
    }
}
