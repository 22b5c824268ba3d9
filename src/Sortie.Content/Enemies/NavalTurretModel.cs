/*
 * Makes one twin turret in two forms, a live rig and burnt-out geometry. Build poses a TurretRig,
 * hangs a mesh on its base and another on its mount, adds the muzzles and then arms it. AddWreck
 * writes the same shapes into the caller's mesh builder, so the ruin becomes part of the caller's
 * mesh. HouseParts and BarrelParts serve both paths, each drawing in its own part's space with +Z
 * forward.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Content.Enemies;

/// <summary>A ship's twin gun house on a deck mount: the house turns, the two barrels pitch together.</summary>
internal static class NavalTurretModel
{
    public const float AttackRange = 80f;
    private const float Spread = 5f;
    private const float FireRate = 24f;
    private const float BarrelLength = 3.2f;
    private const float BarrelSpacing = 0.34f;

    /// <summary>
    /// Built on first use and then shared by each turret, so altering the mesh at run time would
    /// show on them all.
    /// </summary>
    private static readonly Lazy<Mesh> House = new(() => HouseMesh(Finish.Intact));
    private static readonly Lazy<Mesh> Barrels = new(() => BarrelMesh(Finish.Intact));

    public static TurretRig Build(Transform parent, Vector3 at, Vector3 facing)
    {
        var rig = new TurretRig(parent, at, facing, new Vector3(0f, 0.75f, 0.8f), -12f);
        rig.BaseMesh(House.Value);
        rig.MountMesh(Barrels.Value);
        // The muzzles lie on the barrels' axes, 0.1 past their ends (3.3 against 3.2). Both are
        // added before Arm, which hands the rig's muzzle list to the gun.
        rig.AddMuzzle(new Vector3(-BarrelSpacing, 0f, BarrelLength + 0.1f));
        rig.AddMuzzle(new Vector3(BarrelSpacing, 0f, BarrelLength + 0.1f));
        var gun = rig.Arm<EnemyTurret>(GameContent.Weapons.EnemyBullet);
        // it leads the plane by its flight while a round gets there, and its rounds scatter
        gun.Wire(AttackRange, FireRate, roundSpeed: Bullet.BULLET_SPEED, spread: Spread);
        return rig;
    }

    /// <summary>The burnt-out turret as part of a wreck's mesh, facing <paramref name="facing"/> with its barrels drooping.</summary>
    public static void AddWreck(MeshBuilder b, Vector3 at, Vector3 facing)
    {
        b.PushTransform(at, Rotations.LookRotation(facing) * Rotations.AngleAxis(14f, Vector3.UnitY));
        HouseParts(b, Finish.Wreck);
        // The offset repeats the pivot Build gives the rig, so change the two together. A positive
        // pitch lowers the barrels, where the live mount starts raised at -12.
        b.PushTransform(new Vector3(0f, 0.75f, 0.8f), Euler.ToQuaternion(18f, 0f, 0f));
        BarrelParts(b, Finish.Wreck);
        b.PopTransform();
        b.PopTransform();
    }

    private static Mesh HouseMesh(Finish finish)
    {
        var b = new MeshBuilder();
        HouseParts(b, finish);
        return b.ToMesh("Naval Turret House");
    }

    private static Mesh BarrelMesh(Finish finish)
    {
        var b = new MeshBuilder();
        BarrelParts(b, finish);
        return b.ToMesh("Naval Turret Barrels");
    }

    private static void HouseParts(MeshBuilder b, Finish finish)
    {
        var grey = finish.Of(EnemyPalette.NavyGrey);
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.35f, 0f), 1.2f, 12, finish.Of(EnemyPalette.NavyDark));
        b.AddBox(new Vector3(0f, 0.75f, -0.3f), new Vector3(2f, 0.8f, 2.2f), grey);
        // The house box ends at z 0.8; a wedge 0.5 deep centred on 1.05 spans 0.8 to 1.3, so the
        // sloping front meets it without a gap.
        b.PushTransform(new Vector3(0f, 0.75f, 1.05f));
        b.AddWedge(Vector3.Zero, new Vector3(2f, 0.8f, 0.5f), grey);
        b.PopTransform();
        b.AddBox(new Vector3(0f, 1.2f, -0.6f), new Vector3(0.5f, 0.12f, 0.5f), finish.Of(EnemyPalette.Accent));
    }

    private static void BarrelParts(MeshBuilder b, Finish finish)
    {
        var steel = finish.Of(EnemyPalette.Steel);
        foreach (float x in new[] { -BarrelSpacing, BarrelSpacing })
        {
            b.AddCylinder(new Vector3(x, 0f, 0f), new Vector3(x, 0f, BarrelLength), 0.1f, 8, steel);
            b.AddCylinder(new Vector3(x, 0f, 0f), new Vector3(x, 0f, 0.7f), 0.17f, 8, steel);
        }
    }
}
