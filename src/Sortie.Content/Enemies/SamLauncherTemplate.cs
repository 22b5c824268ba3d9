/*
 * Assembles the launcher from a fixed chassis, a turning and pitching rig and a separate wreck
 * mesh. Build hangs the chassis and the rig under the normal look, puts a display missile on each
 * rail, and wires the launcher behaviour to the rig's moving parts and spawn point. The scorch
 * marks, the wreck and the collider follow. RailAt gives both the missiles and the rack's steel
 * their places, and ChassisParts draws the chassis for the intact and the burnt-out vehicle alike.
 */
using System.Numerics;
using Sortie.Engine.Maths;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>
/// A mobile missile launcher on a six-wheeled chassis, cab towards -X. Its moving parts are a
/// <see cref="TurretRig"/>: "Launcher" on the bed holds "RotatingBase", which turns about the vertical axis,
/// which holds "RotatingTop", which pitches and carries three rails ("Rail0" to "Rail2") with a missile on
/// each; "SpawnPoint" on the middle rail is where a fired missile leaves, along +Z.
/// </summary>
internal static class SamLauncherTemplate
{
    public const string Name = "SAMLauncher";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(0f, 1.5f, 0f), new Vector3(7.2f, 3f, 2.8f));
    /// <summary>
    /// Replaces the rig's default turret names; AddMuzzle puts a number after the last one, giving
    /// "Rail0", "Rail1" and "Rail2".
    /// </summary>
    public static readonly RigNames Parts = new("Launcher", "RotatingBase", "RotatingTop", "Rail");
    public const string SpawnPointName = "SpawnPoint";
    public const float RadarRadius = 80f;
    private const float RailSpacing = 0.6f;
    private static readonly Vector3 LauncherAt = new(1.1f, 2f, 0f);
    private static readonly Vector3 TopAt = new(0f, 0.7f, -0.5f);

    public static GameObject Build()
    {
        var vehicle = EnemyAssembly.Root<EnemyVehicle>(Name, 70f, 5.6f, out var looks);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Chassis", Chassis());
        // The base first looks along -X, over the cab, and the mount starts raised by 30 degrees,
        // as negative pitch lifts it.
        var rig = new TurretRig(Parts, looks.Normal.Transform, LauncherAt, -Vector3.UnitX, TopAt, -30f);
        EnemyLooks.AddMesh(rig.Base, "Turntable", Turntable());
        EnemyLooks.AddMesh(rig.Mount, "Rack", Rack());
        for (int i = 0; i < 3; i++)
        {
            // The missile is a child of the rail point, so it turns and pitches with the mount.
            DisplayMissileModel.AddTo(rig.AddMuzzle(RailAt(i)));
        }
        // Index 1 is the middle rail, at x 0. The point lies half a missile's length further along
        // +Z than the rail point and, as a child of the mount, follows its aim.
        var spawn = rig.AddPoint(SpawnPointName, RailAt(1) + new Vector3(0f, 0f, DisplayMissileModel.Length * 0.5f));
        // The behaviour is added to the rig's root directly and not through Arm, so this rig has
        // no aim reference, and the spawn point is passed in by hand.
        rig.Root.GameObject.AddComponent<SAMLauncher>().Wire(GameContent.Weapons.SamMissile, spawn, rig.Base, rig.Mount, RadarRadius);

        var scorch = ScorchMarks.Build("SAM Launcher Scorch",
            (new Vector3(-2.2f, 1.3f, -1.22f), new Vector2(0.9f, 0.7f)),
            (new Vector3(1.2f, 1.45f, -1.27f), new Vector2(1.4f, 0.5f)));
        looks.Damage(scorch, new Vector3(-2.2f, 2.4f, 0f));
        looks.Wreck(Wreck(), new Vector3(0.8f, 2f, 0f));
        EnemyAssembly.Box(vehicle.GameObject, Solid);
        return vehicle.GameObject;
    }

    /// <summary>
    /// A place in the mount's space, centred on the middle rail: indices 0, 1 and 2 give x -0.6, 0
    /// and 0.6. Other indices are not checked and simply land further out.
    /// </summary>
    private static Vector3 RailAt(int index) => new((index - 1) * RailSpacing, 0.45f, 0.5f);

    private static Mesh Chassis()
    {
        var b = new MeshBuilder();
        ChassisParts(b, Finish.Intact);
        return b.ToMesh("SAM Launcher Chassis");
    }

    private static void ChassisParts(MeshBuilder b, Finish finish)
    {
        var body = finish.Of(EnemyPalette.Sand);
        var dark = finish.Of(EnemyPalette.SandDark);
        b.AddBox(new Vector3(0.6f, 1.45f, 0f), new Vector3(5.2f, 0.7f, 2.5f), body);
        b.AddBox(new Vector3(-2.6f, 1.65f, 0f), new Vector3(1.7f, 1.5f, 2.4f), dark);
        // Glass, marking and roof radar are left off the wreck, so these colours need no burnt
        // finish.
        if (!finish.Wrecked)
        {
            b.AddBox(new Vector3(-3.1f, 2f, 0f), new Vector3(0.7f, 0.6f, 2.44f), EnemyPalette.Glass);
            b.AddBox(new Vector3(-2.6f, 1.6f, -1.21f), new Vector3(0.8f, 0.35f, 0.02f), EnemyPalette.Accent);
            // the tracking radar on the cab roof
            b.AddCylinder(new Vector3(-2.4f, 2.4f, 0f), new Vector3(-2.4f, 2.9f, 0f), 0.1f, 6, EnemyPalette.Steel);
            b.AddFrustum(new Vector3(-2.3f, 3.1f, 0f), new Vector3(-2.6f, 3.25f, 0f), 0.55f, 0.1f, 10, EnemyPalette.Grey);
        }
        foreach (float x in new[] { -2.4f, 0.4f, 1.9f })
        {
            foreach (float z in new[] { -1.1f, 1.1f })
            {
                // The axle height equals the radius, 0.55, so the wheels just touch the ground at
                // y 0.
                b.AddCylinder(new Vector3(x, 0.55f, z - 0.2f), new Vector3(x, 0.55f, z + 0.2f), 0.55f, 10, finish.Of(EnemyPalette.Tyre));
            }
        }
        b.AddBox(new Vector3(0f, 1f, 0f), new Vector3(6.2f, 0.3f, 1.6f), finish.Of(EnemyPalette.Steel));
    }

    private static Mesh Turntable()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.3f, 0f), 1f, 12, EnemyPalette.SandDark);
        b.AddBox(new Vector3(0f, 0.55f, -0.5f), new Vector3(1.4f, 0.5f, 0.5f), EnemyPalette.Sand);
        return b.ToMesh("SAM Launcher Turntable");
    }

    private static Mesh Rack()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.1f, 0.5f), new Vector3(2.1f, 0.16f, 0.5f), EnemyPalette.SandDark);
        for (int i = 0; i < 3; i++)
        {
            // Lowered by 0.24 from the rail point so the steel runs beneath the missile; it is 0.2
            // longer than the missile, or 0.1 at each end if both are centred there.
            b.AddBox(RailAt(i) - new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.1f, DisplayMissileModel.Length + 0.2f), EnemyPalette.Steel);
        }
        return b.ToMesh("SAM Launcher Rack");
    }

    /// <summary>The chassis burnt out with its rack fallen back onto the bed.</summary>
    private static Mesh Wreck()
    {
        var b = new MeshBuilder();
        var finish = Finish.Wreck;
        ChassisParts(b, finish);
        // The right-hand rotation acts first: the rack is tipped in its own space and then turned
        // to face -X. The position starts from LauncherAt, so the fallen rack follows if the live
        // launcher is moved.
        b.PushTransform(LauncherAt + new Vector3(0.4f, 0.5f, 0f), Rotations.LookRotation(-Vector3.UnitX) * Euler.ToQuaternion(12f, 15f, 8f));
        b.AddBox(new Vector3(0f, 0f, 0.5f), new Vector3(2.1f, 0.2f, 3f), finish.Of(EnemyPalette.SandDark));
        b.PopTransform();
        DisplayMissileModel.AddWreck(b, new Vector3(2.6f, 0.4f, -1.8f), new Vector3(1f, -0.1f, -0.2f));
        return b.ToMesh("SAM Launcher Wreck");
    }
}
