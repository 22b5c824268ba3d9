/*
 * Assembles the gun pit enemy. The emplacement is a fixed mesh, while the head and barrels are
 * separate meshes handed to a TurretRig so they can move. Build adds the muzzles, arms the rig
 * with the enemy bullet and sets its range and scatter, then supplies the damaged and destroyed
 * looks and the collider. TurretAt, Pivot and BarrelLength are shared by the working gun and its
 * wreck, which keeps the two aligned.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;
using Sortie.Game.Weapons;

namespace Sortie.Content.Enemies;

/// <summary>
/// An anti-aircraft gun in a sandbagged pit: a shielded head that turns on a concrete pedestal and two
/// barrels that pitch together (see <see cref="TurretRig"/> for the moving parts under "Normal").
/// </summary>
internal static class GunTurretTemplate
{
    public const string Name = "GunTurret";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, 1.3f, 0f), new Vector3(4.6f, 2.6f, 4.6f));
    private const float BarrelLength = 2.9f;
    private const float BarrelSpacing = 0.28f;
    public const float AttackRange = 150f;
    private const float Spread = 3.5f;
    private const float FireRate = 40f;
    /// <summary>
    /// This is also the top of the concrete pedestal in both the intact and the wrecked mesh, so
    /// moving it stretches the pedestal to meet the head.
    /// </summary>
    private static readonly Vector3 TurretAt = new(0f, 1.25f, 0f);
    /// <summary>
    /// Measured from TurretAt in the head's own space, where +Z is forward. The barrels' mesh has
    /// its origin here.
    /// </summary>
    private static readonly Vector3 Pivot = new(0f, 0.75f, 0.25f);

    public static GameObject Build()
    {
        var site = EnemyAssembly.Root<EnemyVehicle>(Name, 80f, 4.6f, out var looks);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Emplacement", Emplacement());
        var rig = new TurretRig(looks.Normal.Transform, TurretAt, -Vector3.UnitX, Pivot, -35f);
        rig.BaseMesh(Head());
        rig.MountMesh(Barrels());
        // Muzzles are in the barrels' space, one in line with each barrel and 0.1 beyond its tip:
        // z is 2.9 + 0.1 = 3.
        rig.AddMuzzle(new Vector3(-BarrelSpacing, 0f, BarrelLength + 0.1f));
        rig.AddMuzzle(new Vector3(BarrelSpacing, 0f, BarrelLength + 0.1f));
        var gun = rig.Arm<EnemyTurret>(GameContent.Weapons.EnemyBullet);
        // it leads the plane by its flight while a round gets there, and its rounds scatter
        gun.Wire(AttackRange, FireRate, roundSpeed: Bullet.BULLET_SPEED, spread: Spread);

        var scorch = ScorchMarks.Build("Gun Pit Scorch",
            (new Vector3(0f, 0.7f, -0.72f), new Vector2(0.9f, 0.6f)));
        looks.Damage(scorch, new Vector3(0.4f, 2.2f, 0f));
        looks.Wreck(Wreck(), new Vector3(0f, 1.6f, 0f));
        // The box covers the pit and most of the head. The barrels reach about 3.15 from the
        // centre, past its half width of 2.3.
        EnemyAssembly.Box(site.GameObject, Solid);
        return site.GameObject;
    }

    private static Mesh Emplacement()
    {
        var b = new MeshBuilder();
        var bags = EnemyPalette.Sandbag;
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.Tau * i / 10f;
            var at = new Vector3(MathF.Cos(angle) * 2f, 0.35f, MathF.Sin(angle) * 2f);
            // The negative angle turns each bag's thin side outward and its long side along the
            // ring. Bags stand about 1.26 apart on the radius of 2 and are 1.35 long, so
            // neighbours overlap and leave no gaps.
            b.PushTransform(at, Rotations.AngleAxis(-angle * Angles.Rad2Deg, Vector3.UnitY));
            b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.7f, 1.35f), i % 2 == 0 ? bags : EnemyPalette.SandDark);
            // Each push needs its pop, or the next bag would be placed relative to this one.
            b.PopTransform();
        }
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.15f, 0f), 1.8f, 12, EnemyPalette.Concrete);
        b.AddFrustum(new Vector3(0f, 0.15f, 0f), TurretAt, 0.7f, 0.45f, 10, EnemyPalette.Concrete);
        return b.ToMesh("Gun Pit");
    }

    private static Mesh Head()
    {
        var b = new MeshBuilder();
        var olive = EnemyPalette.Olive;
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.3f, 0f), 0.8f, 12, EnemyPalette.OliveDark);
        b.AddBox(new Vector3(-0.55f, 0.75f, -0.1f), new Vector3(0.22f, 0.9f, 1.2f), olive);
        b.AddBox(new Vector3(0.55f, 0.75f, -0.1f), new Vector3(0.22f, 0.9f, 1.2f), olive);
        // The shield spans heights 0.45 to 1.45, so the barrels, pivoting at 0.75, pass through
        // it.
        b.AddBox(new Vector3(0f, 0.95f, 0.75f), new Vector3(1.5f, 1f, 0.1f), olive);
        b.AddBox(new Vector3(0f, 1.3f, 0.8f), new Vector3(1.5f, 0.12f, 0.12f), EnemyPalette.Accent);
        return b.ToMesh("Gun Head");
    }

    private static Mesh Barrels()
    {
        var b = new MeshBuilder();
        var steel = EnemyPalette.Steel;
        b.AddBox(new Vector3(0f, 0f, 0.1f), new Vector3(0.8f, 0.4f, 0.8f), EnemyPalette.OliveDark);
        foreach (float x in new[] { -BarrelSpacing, BarrelSpacing })
        {
            b.AddCylinder(new Vector3(x, 0f, 0f), new Vector3(x, 0f, BarrelLength), 0.07f, 6, steel);
            b.AddCylinder(new Vector3(x, 0f, BarrelLength - 0.35f), new Vector3(x, 0f, BarrelLength), 0.11f, 6, steel);
        }
        return b.ToMesh("Gun Barrels");
    }

    /// <summary>The pit burnt out, the head knocked askew on its pedestal and the barrels drooping.</summary>
    private static Mesh Wreck()
    {
        var b = new MeshBuilder();
        var finish = Finish.Wreck;
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.15f, 0f), 1.8f, 12, finish.Of(EnemyPalette.Concrete));
        b.AddFrustum(new Vector3(0f, 0.15f, 0f), TurretAt, 0.7f, 0.45f, 10, finish.Of(EnemyPalette.Concrete));
        // Stepping by two leaves five of the ten bags, lower and no longer turned to follow the
        // ring.
        for (int i = 0; i < 10; i += 2)
        {
            float angle = MathF.Tau * i / 10f;
            b.AddBox(new Vector3(MathF.Cos(angle) * 2f, 0.25f, MathF.Sin(angle) * 2f), new Vector3(0.8f, 0.5f, 0.8f), finish.Of(EnemyPalette.Sandbag));
        }
        // The knock is applied within the -X facing. It is baked into the mesh, so the wreck lies
        // this way wherever the gun was last aiming.
        b.PushTransform(TurretAt, Rotations.LookRotation(-Vector3.UnitX) * Euler.ToQuaternion(0f, 20f, 12f));
        b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.3f, 0.7f, 1.2f), finish.Of(EnemyPalette.Olive));
        // The drop of 0.9 over a length of 2.9 droops the barrel by about 17 degrees.
        b.AddCylinder(Pivot, Pivot + new Vector3(0f, -0.9f, BarrelLength), 0.08f, 6, finish.Of(EnemyPalette.Steel));
        b.PopTransform();
        return b.ToMesh("Gun Turret Wreck");
    }
}
